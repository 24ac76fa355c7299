using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>Creates a run for the chosen hero, clans and game mode, opens its first shop phase, saves it and uploads it.</summary>
    public Task<CreateNewPlayerResponse> CreateNewPlayer(string? command)
    {
        var response = new CreateNewPlayerResponse();
        ResetVerificationState();
        var request = ReadRequest<CreatePlayerCommand>(command);
        return CreateNewRun(request, response);
    }

    /// <summary>
    /// A new run starts with a fresh chain and no pending cheat notice or prefetched opponent; checks of
    /// the previous run still running finish on their own. A pending maintenance notice stays.
    /// </summary>
    private void ResetVerificationState()
    {
        lock (_verifyLock)
            _lastVerifyTask = Task.CompletedTask;
        _cheatAction = null;
        _prefetchedOpponentTask = null;
        _lastCloudSaveFailed = false;
    }

    private Task<CreateNewPlayerResponse> CreateNewRun(CreatePlayerCommand request, CreateNewPlayerResponse response) =>
        throw new NotImplementedException("The new run is not built yet.");

    /// <summary>
    /// Starts the search for the coming round's opponent, which the round's combat then takes. False when
    /// no run is saved or the run plays premade squads. A failure of the search shows only when the combat waits for it.
    /// </summary>
    public Task<bool> StartShop(string? command)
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
        _prefetchedOpponentTask = StartOpponentSearch(player.GameMode == PlayerGameMode.KingOfTheHill
            ? () => MatchMaker.GetKotHSquad(squad.RoundNumber, player.GameModeInfo)
            : () => MatchMaker.GetRandomSquad(squad.RoundNumber, squad.StartingReputation, player.GameModeInfo));
        return Task.FromResult(true);
    }

    /// <summary>A search that fails while starting is kept as a failed search, to be seen by the combat.</summary>
    private static Task<Squad?> StartOpponentSearch(Func<Task<Squad?>> search)
    {
        try
        {
            return search();
        }
        catch (Exception failure)
        {
            return Task.FromException<Squad?>(failure);
        }
    }

    /// <summary>Keeps the request's settings for the runs created afterwards.</summary>
    public void SetGameInfo(string? command)
    {
        var request = ReadRequest<SetGameInfoCommand>(command);
        GameModeInfo = request.GameModeInfo ?? throw new ArgumentException("The game-mode settings are missing from the request.");
    }

    /// <summary>Overwrites the tier-up price, the rounds per automatic tier-up and the hand size.</summary>
    public void UpdateShopLogic(string? command)
    {
        var request = ReadRequest<UpdateShopLogicCommand>(command);
        ShopHelper.ShopTierUpgradePrice = request.TierUpgradeCost;
        ShopHelper.NbRoundsToUpgradeTier = request.TierUpgradeRounds;
        ShopHelper.MaxHandSize = request.MaxHandSize;
    }
}
