namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>Creates a run for the chosen hero, clans and game mode, opens its first shop phase, saves it and uploads it.</summary>
    public partial Task<CreateNewPlayerResponse> CreateNewPlayer(string? command);

    /// <summary>Starts the search for the coming round's opponent; false when no run is saved or it plays premade squads.</summary>
    public partial Task<bool> StartShop(string? command);

    /// <summary>Keeps the request's game-mode settings for the runs created afterwards.</summary>
    public partial void SetGameInfo(string? command);

    /// <summary>Overwrites the tier-up price, the rounds per automatic tier-up and the hand size.</summary>
    public partial void UpdateShopLogic(string? command);

    /// <summary>
    /// A new run starts with a fresh chain and no pending cheat notice, prefetched opponent or stale mark;
    /// checks of the previous run still running finish on their own. A pending maintenance notice stays.
    /// </summary>
    private void ResetVerificationState()
    {
        lock (_verifyLock)
            _lastVerifyTask = Task.CompletedTask;
        _cheatAction = null;
        _prefetchedOpponentTask = null;
        _lastCloudSaveFailed = false;
    }
}
