using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>
    /// The round inside the frame, from the shop end on, on the validated command's saved run: the combat,
    /// its outcome in the run, the next shop phase or the end of the run, and the save with the version
    /// raised. Nothing is saved before the round's outcome, tier-up and next shop phase are all in the run;
    /// the end of the run is left to <see cref="StartCombat"/>, after the cloud check. A run that already
    /// reached its end (its end was not settled) is not fought again: its end is settled once more.
    /// </summary>
    private async Task<CombatResult> PlayRoundOf(Player player)
    {
        if (HasReachedItsEnd(player))
            return await FinishEndedRun(player);

        // A shop-start power of the next phase can lift the run out of sudden death before the end is decided.
        bool suddenDeathBeforeTheRound = player.SuddenDeath;
        GameLog.Log("Handling shop end");
        var shopEndLog = Shop.HandleShopEnd(_dataManager, player);
        var preCombatAchievements = Tracker.GetAchievementDatas();
        Tracker.ResetTracker();

        var (playerSquad, opponent) = await ChooseSquads(player);
        if (opponent is null)
            return EmptyRoundResult();

        await GetSquadUnitsData(playerSquad);
        await GetSquadUnitsData(opponent);
        GameLog.Log("Loading squads datas\nPlayer Squad: " + player.SquadData.GetTextVisualisation() + "\nEnemy Squad: " + opponent.GetTextVisualisation());
        Tracker.SetUpOnCombatStartChecks(player, playerSquad, opponent);

        var combatLog = new List<LogAction> { ActionFactory.CreateSetupSimulationUnits(playerSquad), ActionFactory.CreateSetupSimulationUnits(opponent) };
        GameLog.Log("Resolving combat internal...");
        var outcome = Resolver.Resolve(playerSquad, opponent, combatLog);
        GameLog.Log("Combat internal resolved...");

        RecordOutcome(player.SquadData, outcome);
        await ArchiveRound(player, opponent, outcome.CombatResult);
        SaveLastOpponent(opponent);

        var (tierUpgradeLog, dispatchShopTierUpgrade, powerChoicePending) = AdvanceRound(player);
        var shopStartLog = new List<LogAction>();
        if (!powerChoicePending)
            shopStartLog.AddRange(await Shop.HandleShopStart(_dataManager, player, -1, dispatchShopTierUpgrade));

        GameLog.Log("Updating game state");
        var gameState = IsGameFinished(player, outcome.CombatResult, suddenDeathBeforeTheRound);
        player.SuddenDeath = ReputationHelper.IsSquadInSuddenDeath(player.SquadData);
        shopStartLog.Add(ActionFactory.CreateReputationChange(player.SquadData.ReputationPoints, player.SuddenDeath));
        _frame.SaveAppliedCommand(player);
        GameLog.Log("Game state updated and saved localy");

        // The end of the run is settled by StartCombat once this round's cloud check has passed.
        return new CombatResult
        {
            ShopEndLog = shopEndLog,
            CombatLog = combatLog,
            TierUpgradeLog = tierUpgradeLog,
            ShopStartLog = shopStartLog,
            CombatResultEnum = outcome.CombatResult,
            ReputationGain = outcome.ReputationGain,
            NewReputationTotal = player.SquadData.ReputationPoints,
            IsSuddenDeath = player.SuddenDeath,
            GameState = gameState,
            PreCombatAchievementDatas = preCombatAchievements,
            AchievementDatas = Tracker.GetAchievementDatas(),
        };
    }

    /// <summary>
    /// The two combat squads: copies of the premade squads, or a copy of the player's squad and the
    /// opponent of the round (the search started at shop start, or a new one). A regular round without
    /// an opponent fights a generated one; a king-of-the-hill round without one has no combat (null).
    /// </summary>
    private async Task<(Squad Player, Squad? Opponent)> ChooseSquads(Player player)
    {
        var gameModeInfo = player.GameModeInfo;
        if (gameModeInfo.UsePremadeSquads)
        {
            GameLog.Log("Loading premade squads");
            if (PlayerPremadeSquad is null || EnemyPremadeSquad is null)
                LoadPremadeSquadsNow();
            if (PlayerPremadeSquad is null || EnemyPremadeSquad is null)
                throw new ArgumentNullException(nameof(PlayerPremadeSquad), PremadeSquadMissingMessage);
            return (Squad.Clone(PlayerPremadeSquad), Squad.Clone(EnemyPremadeSquad));
        }

        var playerSquad = Squad.Clone(player.SquadData);
        var prefetched = _prefetchedOpponentTask;
        _prefetchedOpponentTask = null;
        var squad = player.SquadData;
        if (player.GameMode == PlayerGameMode.KingOfTheHill)
            return (playerSquad, await GetPrefetchedOrFetchAsync(prefetched, () => MatchMaker.GetKotHSquad(squad.RoundNumber, gameModeInfo)));

        GameLog.Log("Finding opponent...");
        var opponent = await GetPrefetchedOrFetchAsync(prefetched, () => MatchMaker.GetRandomSquad(squad.RoundNumber, squad.StartingReputation, gameModeInfo))
            ?? await MatchMaker.CreateBotSquadWithParams(squad.RoundNumber, gameModeInfo, Matchmaker.UnrankedBotName);
        GameLog.Log("Opponent found");
        return (playerSquad, opponent);
    }

    /// <summary>The pending search's squad, even none; when that search failed, a warning and a new search, whose failure is passed on.</summary>
    private static async Task<Squad?> GetPrefetchedOrFetchAsync(Task<Squad?>? prefetchedTask, Func<Task<Squad?>> fallback)
    {
        if (prefetchedTask is null)
            return await fallback();
        try
        {
            return await prefetchedTask;
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("Prefetched opponent task faulted, retrying inline: " + failure.Message);
        }
        return await fallback();
    }

    /// <summary>
    /// The outcome in the saved squad: its reputation, last result and the history entry of the round
    /// just played, which keeps the reputation the squad had before the round.
    /// </summary>
    private static void RecordOutcome(Squad squad, ResolverResult outcome)
    {
        int before = squad.ReputationPoints;
        squad.ReputationPoints = outcome.NewReputationTotal;
        squad.LastCombatResult = outcome.CombatResult;
        while (squad.CombatHistory.Count <= squad.RoundNumber)
            squad.CombatHistory.Add(new CombatHistoryEntry());
        squad.CombatHistory[squad.RoundNumber] = new CombatHistoryEntry
        {
            CombatResultEnum = outcome.CombatResult,
            NewReputationTotal = outcome.NewReputationTotal,
            PreviousReputationTotal = before,
        };
    }

    /// <summary>A legitimate ranked squad is archived for other players with the outcome; a king-of-the-hill squad as its attempt's round.</summary>
    private async Task ArchiveRound(Player player, Squad opponent, CombatResultEnum outcome)
    {
        if (player.IsRegularPlayer())
            await _dataManager.ArchiveSquad(player.SquadData, opponent, outcome.ToEnemyTernaryResult());
        else if (player.GameMode == PlayerGameMode.KingOfTheHill)
            await ArchiveKingOfTheHillRound(player.SquadData);
    }

    private Task ArchiveKingOfTheHillRound(Squad squad) => _dataManager is DataManager manager
        ? manager.ArchiveKingOfTheHillRound(squad)
        : throw new InvalidOperationException("King-of-the-hill rounds are archived by the game's data manager only.");

    /// <summary>Stores the opponent's key (empty for a generated one) without waiting; a failure is only logged.</summary>
    private static void SaveLastOpponent(Squad opponent)
    {
        GameLog.Log("Updating last opponent ID");
        Task save;
        try
        {
            save = CloudServices.CloudSave.SaveAsync(new Dictionary<string, string> { [LAST_OPPONENT_ID_KEY] = opponent.Key ?? string.Empty });
        }
        catch (Exception failure)
        {
            save = Task.FromException(failure);
        }
        save.ContinueWith(call => GameLog.LogWarning("The last opponent could not be stored: " + call.Exception?.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        GameLog.Log("Last opponent ID updated");
    }

    /// <summary>
    /// The next round: the round number rises and, in the automatic tier mode every so many rounds, the
    /// tier rises; a hero then left with powers to choose opens the next shop phase with that choice.
    /// </summary>
    private (List<LogAction> TierUpgradeLog, bool Dispatch, bool PowerChoicePending) AdvanceRound(Player player)
    {
        var tierUpgradeLog = new List<LogAction>();
        player.SquadData.RoundNumber += 1;
        int roundsPerTier = ShopHelper.NbRoundsToUpgradeTier;
        if (!player.GameModeInfo.UseAutomaticTierUpgrade || roundsPerTier <= 0 || player.SquadData.RoundNumber % roundsPerTier != 0)
            return (tierUpgradeLog, false, false);

        GameLog.Log("Shop Tier level up");
        tierUpgradeLog.AddRange(Shop.UpgradeTier(player));
        return (tierUpgradeLog, true, player.SquadData.Hero.PowersToLevel is { Count: > 0 });
    }

    /// <summary>The answer of a king-of-the-hill round without an opponent: nothing fought, nothing saved.</summary>
    private static CombatResult EmptyRoundResult() => new()
    {
        ShopEndLog = new List<LogAction>(),
        CombatLog = new List<LogAction>(),
        TierUpgradeLog = new List<LogAction>(),
        ShopStartLog = new List<LogAction>(),
        LogActions = new List<LogAction>(),
        AchievementDatas = new List<AchievementData>(),
        CombatResultEnum = CombatResultEnum.Unknown,
        GameState = GameState.Unknown,
    };
}
