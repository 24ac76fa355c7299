/*
 * Answers the run's operations in one of two ways: by passing the work to the data manager,
 * matchmaker, cloud save or constants loader, or by raising the exception NotBuilt makes.
 * Operations that take a JSON command parse it with ReadRequest first, so a missing or unreadable
 * text fails before the saved run is touched. StartShop leaves its result in
 * _prefetchedOpponentTask, while SetGameInfo and UpdateShopLogic change settings that outlast the
 * call.
 */
using DTOs;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Stand-ins for the run's own operations (new run, shop start, round, abandon, reads, inventory, skins)
/// until the run rules replace this file: the plain delegations answer as the rules will, the others fail
/// saying what is missing.
/// </summary>
public sealed partial class MockServer
{
    public partial Task<CreateNewPlayerResponse> CreateNewPlayer(string? command)
    {
        // Runs before the request is read, so it takes effect even when the text turns out to be
        // unreadable.
        ResetVerificationState();
        ReadRequest<CreatePlayerCommand>(command);
        throw NotBuilt("The new run");
    }

    /// <summary>
    /// Not an async method: a bad request or a wrong owner throws straight at the call, not through
    /// the returned task.
    /// </summary>
    public partial Task<bool> StartShop(string? command)
    {
        var request = ReadRequest<SimplePlayerCommand>(command);
        request.Validate();
        var player = GetSavedRun();
        if (player is null)
            return Task.FromResult(false);
        PlayerIdChecks.RequireSavedRunOwner(player, request.PlayerId);
        if (player.GameModeInfo.UsePremadeSquads)
            return Task.FromResult(false);
        var squad = player.SquadData;
        try
        {
            // The task is stored without being awaited, replacing any earlier one. Only the search
            // outside king of the hill also takes the starting reputation.
            _prefetchedOpponentTask = player.GameMode == PlayerGameMode.KingOfTheHill
                ? MatchMaker.GetKotHSquad(squad.RoundNumber, player.GameModeInfo)
                : MatchMaker.GetRandomSquad(squad.RoundNumber, squad.StartingReputation, player.GameModeInfo);
        }
        catch (Exception failure)
        {
            // Catches only what is thrown before a task exists, such as the MatchMaker property
            // before Initialize. It becomes a failed task, so it surfaces on awaiting, like a
            // failure inside the search, and the answer is still true.
            _prefetchedOpponentTask = Task.FromException<Squad?>(failure);
        }
        return Task.FromResult(true);
    }

    /// <summary>
    /// The throw comes before the assignment, so a request without settings leaves the previous
    /// ones in place.
    /// </summary>
    public partial void SetGameInfo(string? command) =>
        GameModeInfo = ReadRequest<SetGameInfoCommand>(command).GameModeInfo
            ?? throw new ArgumentException("The game-mode settings are missing from the request.");

    public partial void UpdateShopLogic(string? command)
    {
        var request = ReadRequest<UpdateShopLogicCommand>(command);
        ShopHelper.ShopTierUpgradePrice = request.TierUpgradeCost;
        ShopHelper.NbRoundsToUpgradeTier = request.TierUpgradeRounds;
        ShopHelper.MaxHandSize = request.MaxHandSize;
    }

    private partial Task<CombatResult> PlayRoundOf(Player player) => throw NotBuilt("The round driver");

    private partial async Task<bool> EndAbandonedRun(AbandonGameCommand request, Player player)
    {
        // Thrown before anything is deleted, so the run survives. A forced abandon, or one in king
        // of the hill, goes on to the deletion.
        if (player.IsLegitimatePlayer() && player.GameMode == PlayerGameMode.Normal && !request.ForcedAbandon)
            throw NotBuilt("The season penalty of an abandoned ranked run");
        // The cloud copy goes first: if its deletion fails, the local run is still there.
        await CloudServices.CloudSave.DeleteAsync(PlayerSaveKey);
        DeleteSavedRun();
        return true;
    }

    public partial Task<ClientPlayer> GetCurrentPlayerInfo(string? command)
    {
        var request = ReadRequest<SimplePlayerCommand>(command);
        request.Validate();
        return Task.FromResult(ClientPlayer.FromPlayer(LoadRunOf(request.PlayerId)));
    }

    public partial async Task<UnitDto?> GetUnitData(string? command)
    {
        var unit = await _dataManager.GetUnitAsync(ReadRequest<SimpleUnitCommand>(command).UnitId);
        return unit is null ? null : Unit.UnitToDto(unit, null, 1);
    }

    public partial Task<HeroDataResponse> GetAllHeroes(string? activeCollectionId) =>
        _dataManager.GetAllHeroesFromCollection(Guid.Parse(activeCollectionId ?? throw new ArgumentNullException(nameof(activeCollectionId))));

    public partial Task<PlayerInventory> GetPlayerInventory() => throw NotBuilt("The inventory read");

    public partial Task<bool> GetNewAccountInventory() => throw NotBuilt("The new account's inventory");

    public partial Task<AccountStoreData?> GetAccountStoreData() => _dataManager.GetAccountStoreSync();

    public partial Task<CatalogData> GetCatalog() => _dataManager.GetCatalogData();

    public partial Task<SharedConstants> LoadSharedConstants() => SharedConstantsManager.LoadSharedConstants();

    public partial Task<List<CombatSimulationUnitData>> GetSquadUnitDatas(string? command)
    {
        GetSquadUnitDatasCommandValidator.ValidateCommand(ReadRequest<GetSquadUnitDatasCommand>(command));
        throw NotBuilt("The display data of archived units");
    }

    public partial Task<bool> UnlockEntity(string? command) => throw NotBuilt("The inventory unlock");

    public partial Task<GetUnitPowerDescriptionResult> GetUnitPowerDescription(string? command)
    {
        GetUnitPowerDescriptionValidator.ValidateCommand(ReadRequest<GetUnitPowerDescriptionCommand>(command));
        throw NotBuilt("The power descriptions");
    }

    public partial void ChangeSkin(string? request)
    {
        ReadRequest<SkinChangeInformation>(request);
        throw NotBuilt("The skin change");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write a throw expression as
    /// their whole body; "The round driver" gives "The round driver is not built yet."
    /// </summary>
    private static NotImplementedException NotBuilt(string what) => new(what + " is not built yet.");
}
