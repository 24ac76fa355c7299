using DTOs.Requests;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>
    /// Where the run stands after a round: unfinished below the last round unless the defeat came in
    /// sudden death (the flag as it was before the round); otherwise its reputation decides, a positive
    /// one earning the run's victory achievement.
    /// </summary>
    internal static GameState IsGameFinished(Player playerInfo, CombatResultEnum combatResult) =>
        IsGameFinished(playerInfo, combatResult, playerInfo.SuddenDeath);

    /// <summary>
    /// As above, with the sudden death the run stood in before the round given: the round driver takes it
    /// at the round's start, since the next shop phase's powers may already have changed the flag.
    /// </summary>
    internal static GameState IsGameFinished(Player playerInfo, CombatResultEnum combatResult, bool suddenDeathBeforeTheRound) =>
        RoundEndsTheRun(playerInfo, combatResult, suddenDeathBeforeTheRound) ? FinalState(playerInfo) : GameState.Unfinished;

    /// <summary>
    /// The one rule of a run's end, for the round being played and for a saved run alike: the round count
    /// is reached (the round number has already risen past the round), or the round was a defeat while
    /// the run stood in sudden death before it.
    /// </summary>
    internal static bool RoundEndsTheRun(Player player, CombatResultEnum combatResult, bool inSuddenDeathBeforeTheRound) =>
        player.SquadData.RoundNumber >= player.GameModeInfo.NumberOfRoundToCompleteGame
        || (combatResult == CombatResultEnum.Defeat && inSuddenDeathBeforeTheRound);

    private static GameState FinalState(Player player)
    {
        int reputation = player.SquadData.ReputationPoints;
        if (reputation > 0)
        {
            Tracker.AddAchievement(Constants.Achievement.WIN_RUN_ACHIEVEMENT);
            return GameState.Victory;
        }
        return reputation == 0 ? GameState.Draw : GameState.Loss;
    }

    /// <summary>
    /// Whether the saved run already ended, by the rule its last round was played with. Between commands
    /// the sudden-death flag always matches the reputation (every change of either sets it), so the flag
    /// before the last round is whether the reputation the history keeps from before that round stood
    /// at the floor; the flag saved with the run is the one after the round and its shop start.
    /// </summary>
    internal static bool HasReachedItsEnd(Player player)
    {
        var squad = player.SquadData;
        int last = squad.RoundNumber - 1;
        if (last < 0 || last >= squad.CombatHistory.Count)
            return squad.RoundNumber >= player.GameModeInfo.NumberOfRoundToCompleteGame;
        var lastRound = squad.CombatHistory[last];
        bool inSuddenDeathBefore = ReputationHelper.IsAtReputationFloor(
            SharedConstantsManager.Current, player.GameMode, player.CurrentPlayerRank, lastRound.PreviousReputationTotal);
        return RoundEndsTheRun(player, lastRound.CombatResultEnum, inSuddenDeathBefore);
    }

    /// <summary>
    /// A retried round of a run that already ended: no combat, and the end result as the last round left
    /// it; its end (season score or king of the hill, deletion) is settled again after the check.
    /// </summary>
    private Task<CombatResult> FinishEndedRun(Player player)
    {
        GameLog.Log("The run has already reached its end: its end-of-run steps run again");
        var squad = player.SquadData;
        var gameState = FinalState(player);
        var lastRound = squad.RoundNumber > 0 && squad.RoundNumber - 1 < squad.CombatHistory.Count
            ? squad.CombatHistory[squad.RoundNumber - 1]
            : new CombatHistoryEntry();
        return Task.FromResult(new CombatResult
        {
            ShopEndLog = new List<LogAction>(),
            CombatLog = new List<LogAction>(),
            TierUpgradeLog = new List<LogAction>(),
            ShopStartLog = new List<LogAction>(),
            CombatResultEnum = squad.LastCombatResult,
            ReputationGain = lastRound.NewReputationTotal - lastRound.PreviousReputationTotal,
            NewReputationTotal = squad.ReputationPoints,
            IsSuddenDeath = player.SuddenDeath,
            GameState = gameState,
            PreCombatAchievementDatas = new List<AchievementData>(),
            AchievementDatas = Tracker.GetAchievementDatas(),
        });
    }

    /// <summary>
    /// The end of a run, settled only once the cloud check of the round that ended it has passed (a save
    /// edited before that round is refused with the cheat notice and ends nothing): the season score or
    /// king-of-the-hill attempt, the progression and the end-of-run achievements, added to the round's
    /// answer, then the deletion of the run, locally and in the cloud. Holds the gate. A saved run that is
    /// not that ended run any more is left alone.
    /// </summary>
    private async Task<bool> SettleEndOfRun(Guid playerId, CombatResult result)
    {
        var player = GetSavedRun();
        if (player is null || player.Id != playerId || !HasReachedItsEnd(player))
        {
            GameLog.LogWarning("The run that ended is no longer the saved run; its end is not settled again.");
            return false;
        }
        Tracker.ResetTracker();
        foreach (var earned in result.AchievementDatas ?? new List<AchievementData>())
            Tracker.AddAchievementData(earned.Key ?? string.Empty, earned.Type, earned.StatsType, earned.IntValue, earned.DictionaryKeyValue ?? string.Empty);
        result.ProgressionGain = await EndRun(player, result.GameState);
        result.AchievementDatas = Tracker.GetAchievementDatas();
        GameLog.Log("Deleting game from server");
        await CloudServices.CloudSave.DeleteAsync(PlayerSaveKey);
        return true;
    }

    /// <summary>
    /// The end of a run after its last save: a legitimate run sends its season score (ranked, floored by
    /// the rank demotion rule) or its king-of-the-hill score and earns progression; then the end-of-run
    /// achievements, and the local run is deleted. A failed submission leaves the run saved.
    /// </summary>
    /// <returns>The progression points earned.</returns>
    private async Task<int> EndRun(Player player, GameState gameState)
    {
        GameLog.Log("Game is finished");
        var scoredGameInfo = new ScoredGameInfo { ScoreChangeValue = player.SquadData.ReputationPoints, RunId = player.Id };
        int progression = 0;
        if (player.IsLegitimatePlayer())
        {
            if (player.GameMode == PlayerGameMode.Normal)
            {
                GameLog.Log("Updating player's ranking");
                await CheckPlayerRankDemotion(player, scoredGameInfo);
                await SaveSeasonScore(scoredGameInfo);
                GameLog.Log("Player's ranking updated");
            }
            else if (player.GameMode == PlayerGameMode.KingOfTheHill)
            {
                await KingOfTheHillPostGameActions(player);
            }
            progression = GetProgressionGained(player);
            await AddPendingProgression(player, progression);
        }

        await Tracker.CheckEndRunAchievements(player, scoredGameInfo, player.GameMode);
        if (gameState == GameState.Victory)
            Tracker.CheckEndRunStats(player);
        GameLog.Log("Deleting local game");
        DeleteSavedRun();
        return progression;
    }
}
