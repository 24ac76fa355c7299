using DTOs;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>Puts the cloud copy in place of the local save (or settles a missing one), then describes the saved run.</summary>
    public async Task<GetPlayerResult> GetSavedPlayer()
    {
        await FetchCloudPlayerData();
        return await _dataManager.GetSavedPlayer();
    }

    /// <summary>The saved run as the client sees it.</summary>
    public Task<ClientPlayer> GetCurrentPlayerInfo(string? command)
    {
        var request = ReadRequest<SimplePlayerCommand>(command);
        request.Validate();
        return Task.FromResult(ClientPlayer.FromPlayer(_frame.LoadRunOf(request.PlayerId)));
    }

    /// <summary>A catalogue unit at level 1, without a skin line; null for an identifier that names no unit.</summary>
    public async Task<UnitDto?> GetUnitData(string? command)
    {
        var unit = await _dataManager.GetUnitAsync(ReadRequest<SimpleUnitCommand>(command).UnitId);
        return unit is null ? null : Unit.UnitToDto(unit, null, 1);
    }

    /// <summary>The heroes of a collection; the request is the collection's GUID as plain text.</summary>
    /// <exception cref="FormatException">The text is not a GUID.</exception>
    public Task<HeroDataResponse> GetAllHeroes(string? activeCollectionId) =>
        _dataManager.GetAllHeroesFromCollection(Guid.Parse(activeCollectionId ?? throw new ArgumentNullException(nameof(activeCollectionId))));

    public Task<AccountStoreData?> GetAccountStoreData() => _dataManager.GetAccountStoreSync();

    public Task<CatalogData> GetCatalog() => _dataManager.GetCatalogData();

    public Task<SharedConstants> LoadSharedConstants() => SharedConstantsManager.LoadSharedConstants();

    /// <summary>Each archived unit, rebuilt as a squad unit, as display data with its full activation allowance.</summary>
    public Task<List<CombatSimulationUnitData>> GetSquadUnitDatas(string? command)
    {
        var request = ReadRequest<GetSquadUnitDatasCommand>(command);
        GetSquadUnitDatasCommandValidator.ValidateCommand(request);
        var datas = new List<CombatSimulationUnitData>();
        foreach (var archived in request.ArchivedUnits!)
        {
            var data = SquadUnitData.FromSquadUnitToCombatSimulationUnit(SquadUnit.FromArchived(archived));
            data.RemainingPowerActivation = data.MaxPowerActivation;
            datas.Add(data);
        }
        return Task.FromResult(datas);
    }

    /// <summary>The description keys and activation limit of a unit at a level; empty for an unknown unit, no keys and 0 without a power family.</summary>
    public async Task<GetUnitPowerDescriptionResult> GetUnitPowerDescription(string? command)
    {
        var request = ReadRequest<GetUnitPowerDescriptionCommand>(command);
        GetUnitPowerDescriptionValidator.ValidateCommand(request);
        var result = new GetUnitPowerDescriptionResult();
        var unit = await _dataManager.GetUnitAsync(request.UnitId);
        if (unit?.PowerFamily is { } family)
        {
            result.DescriptionKey = family.PrintDescription(unit, request.UnitLevel);
            result.MaxPowerActivation = family.GetMaxPowerActivation(unit, request.UnitLevel);
        }
        return result;
    }
}
