using DTOs;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>Puts the cloud copy in place of the local save (or settles a missing one), then describes the saved run.</summary>
    public async Task<GetPlayerResult> GetSavedPlayer()
    {
        await FetchCloudPlayerData();
        var record = RunSaveFile.LoadRecord();
        return new GetPlayerResult
        {
            PlayerId = record?.Id ?? Guid.Empty,
            IsValidGame = record is { IsTestPlayer: false },
            GameMode = record?.GameMode ?? PlayerGameMode.Unknown,
            Created = record?.Created ?? DateTime.MinValue,
        };
    }

    /// <summary>The saved run as the client sees it.</summary>
    public Task<object> GetCurrentPlayerInfo(string? command)
    {
        var request = ReadRequest<SimplePlayerCommand>(command);
        request.Validate();
        LoadRunOf(request.PlayerId);
        throw new NotImplementedException("The client view of the run is not built yet.");
    }

    /// <summary>A catalogue unit at level 1, without a skin line.</summary>
    public async Task<UnitDto?> GetUnitData(string? command)
    {
        var request = ReadRequest<SimpleUnitCommand>(command);
        var unit = await _dataManager.GetUnitAsync(request.UnitId);
        return unit is null ? null : Unit.UnitToDto(unit, null, 1);
    }

    /// <summary>The heroes of a collection; the request is the collection's GUID as plain text.</summary>
    public Task<HeroDataResponse> GetAllHeroes(string? activeCollectionId) =>
        _dataManager.GetAllHeroesFromCollection(Guid.Parse(activeCollectionId ?? throw new ArgumentNullException(nameof(activeCollectionId))));

    public Task<PlayerInventory> GetPlayerInventory() =>
        throw new NotImplementedException("The inventory reads are not built yet.");

    public Task<bool> GetNewAccountInventory() =>
        throw new NotImplementedException("The inventory reads are not built yet.");

    public async Task<AccountStoreData?> GetAccountStoreData() => await _dataManager.GetAccountStoreSync();

    public Task<CatalogData> GetCatalog() => _dataManager.GetCatalogData();

    public Task<SharedConstants> LoadSharedConstants() => SharedConstantsManager.LoadSharedConstants();

    /// <summary>The display data of another player's archived units.</summary>
    public Task<List<object>> GetSquadUnitDatas(string? command)
    {
        var request = ReadRequest<GetSquadUnitDatasCommand>(command);
        GetSquadUnitDatasCommandValidator.ValidateCommand(request);
        throw new NotImplementedException("The display data of archived units is not built yet.");
    }

    /// <summary>Unlocks a hero or a clan in the player's cloud inventory; answers true.</summary>
    public Task<bool> UnlockEntity(string? command) =>
        throw new NotImplementedException("The inventory unlock is not built yet.");

    /// <summary>The power description keys of a catalogue unit at a level.</summary>
    public Task<GetUnitPowerDescriptionResult> GetUnitPowerDescription(string? command)
    {
        var request = ReadRequest<GetUnitPowerDescriptionCommand>(command);
        GetUnitPowerDescriptionValidator.ValidateCommand(request);
        throw new NotImplementedException("The power descriptions are not built yet.");
    }

    /// <summary>Sets the skin line of the squad's units or equipment of a kind and saves the run; the cloud copy follows with the next verified command.</summary>
    public void ChangeSkin(string? request)
    {
        ReadRequest<SkinChangeInformation>(request);
        throw new NotImplementedException("The skin change is not built yet.");
    }
}
