using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client.Gateway;

public sealed partial class ServerManager
{
    /// <summary>
    /// Creates a run. First the account name is read (one retry after 200 ms, "Player" when it cannot be had) and
    /// loses its "#" suffix; only then is the wait marked and the request sent. Failure: no record.
    /// </summary>
    public async Task<CreateNewPlayerResponse?> CreateNewPlayer(Guid heroId, string[] clanIds, bool isTestPlayer,
        PlayerGameMode gameMode, string? practiceRankKey, int[] nameEntitiesIndexes)
    {
        var accountName = GeneralExtensions.FormatPlayerName(await PlayerNameHelper.GetPlayerNameAsync(1, 200, CancellationToken.None));
        var request = new CreateNewPlayerRequest
        {
            AccountNickname = accountName,
            HeroId = heroId,
            ClanIds = clanIds,
            IsTestPlayer = isTestPlayer,
            GameMode = gameMode,
            PracticeRankKey = practiceRankKey,
            NameEntryIndexes = nameEntitiesIndexes,
        };
        return await Ask<CreateNewPlayerResponse>((f, r) => f.CreateNewPlayer(r), request, () => null);
    }

    /// <summary>Starts the shop phase (the server starts looking for the round's opponent); the answer is not read.</summary>
    public Task StartShop(Guid playerId) => Tell((f, r) => f.StartShop(r), new SimplePlayerRequest { PlayerId = playerId });

    /// <summary>
    /// Ends the shop phase and fights the round. Success: the result read, or an empty result (four empty logs) when
    /// the answer holds none. Failure: no record.
    /// </summary>
    public async Task<CombatResult?> StartCombat(Guid playerId)
    {
        var empty = new CombatResult();
        var response = await Send((f, r) => f.StartCombat(r), Json(new StartCombatRequest { PlayerId = playerId }));
        if (!response.Success)
        {
            HandleErrors(response);
            return null;
        }
        return response.Result is null ? empty : ClientJson.Deserialize<CombatResult>(response.Result) ?? empty;
    }

    /// <summary>Ends the run early. True on any successful answer (not read); false on failure.</summary>
    public Task<bool> AbandonCurrentGame(Guid playerId, bool forcedAbandon) =>
        Tell((f, r) => f.AbandonGame(r), new AbandonCurrentGame { PlayerId = playerId, forcedAbandon = forcedAbandon });

    /// <summary>The run saved on the device. Failure: no record.</summary>
    public Task<GetSavedPlayerResponse?> GetSavedPlayer() =>
        Ask<GetSavedPlayerResponse>((f, _) => f.GetSavedPlayer(), null, () => null);

    /// <summary>The current state of a run. Failure: no record.</summary>
    public Task<Player?> GetCurrentPlayerInfo(Guid playerId) =>
        Ask<Player>((f, r) => f.GetCurrentPlayerInfo(r), new SimplePlayerRequest { PlayerId = playerId }, () => null);

    /// <summary>Waits until the cloud checks of earlier commands have finished; the answer is not read.</summary>
    public Task FlushVerificationQueue() => Tell((f, _) => f.FlushVerificationQueue(), null);

    /// <summary>Hands the game-mode settings of new runs to the server, synchronously. Throws "Could not set server info!" on failure.</summary>
    public void SetGameInfo(GameModeInfo gameModeInfo) =>
        ThrowUnlessSet(Server.SetGameInfo(Json(new SetGameModeInfoRequest { GameModeInfo = gameModeInfo })));

    /// <summary>Overwrites three shop numbers of the server, synchronously. Throws "Could not set server info!" on failure.</summary>
    public void UpdateShopLogic(int tierUpgradeCost, int tierUpgradeRounds, int maxHandSize) =>
        ThrowUnlessSet(Server.UpdateShopLogic(Json(new UpdateShopLogicRequest
        {
            TierUpgradeCost = tierUpgradeCost,
            TierUpgradeRounds = tierUpgradeRounds,
            MaxHandSize = maxHandSize,
        })));

    /// <summary>Sets up the server's shop rules (once; later calls change nothing). The server's exceptions reach the caller.</summary>
    public void SetUpLogicShop() => Server.SetUpLogicShop();

    /// <summary>The same as <see cref="SetUpLogicShop"/>.</summary>
    public void SetDefaultShopGameState() => Server.SetUpLogicShop();

    private static void ThrowUnlessSet(LogicInterface.ServerResponse response)
    {
        if (!response.Success)
            throw new InvalidOperationException("Could not set server info!");
    }

    /// <summary>The starting items of a new account; logged before the request and after a successful answer.</summary>
    public async Task GetNewAccountInventory()
    {
        GameLog.Log("New account getting starting items!");
        if (await Tell((f, _) => f.GetNewAccountInventory(), null))
            GameLog.Log("New account has properly received all starting items!");
    }
}
