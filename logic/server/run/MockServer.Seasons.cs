using DTOs.Requests;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>
    /// Keeps a loss from taking the season score below the threshold of the rank the run started in: a
    /// change that would pass it is cut to end exactly there. A gain is left alone without reading anything.
    /// </summary>
    /// <exception cref="InvalidOperationException">The thresholds cannot be read, or none lies at or below the starting reputation.</exception>
    internal static async Task CheckPlayerRankDemotion(Player player, ScoredGameInfo scoredGameInfo)
    {
        if (scoredGameInfo.ScoreChangeValue >= 0)
            return;
        int start = player.SquadData.StartingReputation;
        var reached = (await RequireRankThresholds()).Where(row => row.RankThreshold <= start).ToList();
        if (reached.Count == 0)
            throw new InvalidOperationException($"No rank threshold lies at or below the starting reputation {start}.");
        int floor = reached.Max(row => row.RankThreshold);
        if (start + scoredGameInfo.ScoreChangeValue < floor)
            scoredGameInfo.ScoreChangeValue = floor - start;
    }

    /// <summary>The position of the rank key among the thresholds (exact comparison), or −1.</summary>
    internal static async Task<int> GetRankFromScore(string? tier) =>
        (await RequireRankThresholds()).FindIndex(row => string.Equals(row.RankKey, tier, StringComparison.Ordinal));

    /// <summary>The run's victories plus the rounds played times the progression modifier.</summary>
    internal static int GetProgressionGained(Player player)
    {
        var squad = player.SquadData;
        int victories = squad.CombatHistory.Count(entry => entry.CombatResultEnum == CombatResultEnum.Victory);
        return victories + squad.RoundNumber * SharedConstantsManager.Current.ProgressionVictoryModifier;
    }
}
