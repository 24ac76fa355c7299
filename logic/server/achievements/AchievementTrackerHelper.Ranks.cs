using DTOs.Requests;
using DTOs.RemoteConfigStructures;

namespace Vostrane.Tamrins.Core.Logic;

public partial class AchievementTrackerHelper
{
    /// <summary>The values of <see cref="Player.CurrentPlayerRank"/> the rank checks know.</summary>
    public enum PlayerRankIntValue
    {
        Unranked = 0,
        Bronze = 1,
        Silver = 2,
        Gold = 3,
        Platinum = 4,
        Diamond = 5,
        Master = 6,
        GrandMaster = 7,
        Slacker = 8,
    }

    /// <summary>The rank reached by a promotion from each rank the player held during the run.</summary>
    private static readonly string[] RankUpKeys =
    {
        Constants.Achievement.REACH_BRONZE_ACHIEVEMENT,
        Constants.Achievement.REACH_SILVER_ACHIEVEMENT,
        Constants.Achievement.REACH_GOLD_ACHIEVEMENT,
        Constants.Achievement.REACH_PLATINUM_ACHIEVEMENT,
        Constants.Achievement.REACH_DIAMOND_ACHIEVEMENT,
        Constants.Achievement.REACH_MASTER_ACHIEVEMENT,
        Constants.Achievement.REACH_GRANDMASTER_ACHIEVEMENT,
        Constants.Achievement.REACH_SLACKER_ACHIEVEMENT,
    };

    /// <summary>Where the rank checks read the rank thresholds: the remote configuration unless replaced (tests).</summary>
    public Func<Task<List<RankingValue>?>> RankThresholds { get; set; } = RemoteConfigManager.GetRankThresholds;

    /// <summary>
    /// The achievement of the rank a ranked run promoted the player to; reaching the highest also counts
    /// for the slacker statistic. Nothing above the highest rank.
    /// </summary>
    /// <exception cref="InvalidOperationException">The thresholds are missing or none lies above the starting reputation.</exception>
    public async Task CheckPlayerRankUp(Player player, ScoredGameInfo scoredGameInfo)
    {
        int rank = player.CurrentPlayerRank;
        if (rank > (int)PlayerRankIntValue.GrandMaster || rank < 0)
            return;
        if (!await CheckPlayerRankPromotion(player, scoredGameInfo, RankThresholds))
            return;

        AddAchievement(RankUpKeys[rank]);
        if (rank == (int)PlayerRankIntValue.GrandMaster)
        {
            AddAchievementData(Constants.Statistics.SLACKER_REACHED_STAT, AchievementDataType.Progress, AchievementStatType.SlackerReached, 1, string.Empty);
        }
    }

    /// <summary>Whether the run's score lifts the starting reputation to the next threshold, read from the remote configuration.</summary>
    public static Task<bool> CheckPlayerRankPromotion(Player player, ScoredGameInfo scoredGameInfo) =>
        CheckPlayerRankPromotion(player, scoredGameInfo, RemoteConfigManager.GetRankThresholds);

    /// <summary>
    /// Whether the starting reputation plus the run's score reaches the first threshold above the starting
    /// reputation. A score of 0 or less is no promotion and fetches nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">The thresholds are missing or none lies above the starting reputation.</exception>
    public static async Task<bool> CheckPlayerRankPromotion(Player player, ScoredGameInfo scoredGameInfo, Func<Task<List<RankingValue>?>> rankThresholds)
    {
        if (scoredGameInfo.ScoreChangeValue <= 0)
            return false;

        var thresholds = await rankThresholds()
            ?? throw new InvalidOperationException("The rank thresholds are missing; the rank-up cannot be checked.");
        int starting = player.SquadData.StartingReputation;
        var next = thresholds.OrderBy(row => row.RankThreshold).Where(row => row.RankThreshold > starting).ToList();
        if (next.Count == 0)
            throw new InvalidOperationException($"No rank threshold lies above the starting reputation {starting}.");
        return starting + scoredGameInfo.ScoreChangeValue >= next[0].RankThreshold;
    }
}
