namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The reputation rules of a run: the worth of surviving units, the floor of a ranked run and sudden
/// death. <c>ReputationPoints</c> of the squad is the run's delta, not the account total.
/// </summary>
public static class ReputationHelper
{
    /// <summary>The sum of the units' tiers times the point rate, negative for a defeat, truncated toward zero.</summary>
    public static int CalculateSquadUnitsReputationValue(IEnumerable<SquadUnit> units, bool victory)
    {
        int sum = units.Sum(unit => unit.UnitRef?.Tier ?? 0);
        return GameMath.ToInt(Tuning.Values.NormalPointRate * (victory ? sum : -sum), RoundingRule.TowardZero);
    }

    /// <summary>The squad's reputation after the change; a ranked (Normal) run never falls below its rank's floor.</summary>
    public static int CalculateNewReputationTotal(Squad playerSquad, int repuationChange)
    {
        int total = playerSquad.ReputationPoints + repuationChange;
        var player = RequirePlayer(playerSquad);
        return player.GameMode == PlayerGameMode.Normal ? Math.Max(total, GetReputationFloor(player.CurrentPlayerRank)) : total;
    }

    /// <summary>A ranked run standing exactly at its floor; compared with the floor as it is applied, truncated.</summary>
    public static bool IsSquadInSuddenDeath(Squad squad)
    {
        var player = RequirePlayer(squad);
        return player.GameMode == PlayerGameMode.Normal && squad.ReputationPoints == GetReputationFloor(player.CurrentPlayerRank);
    }

    /// <summary>The most a ranked run may lose at a rank: the rank's allowance times the point rate, truncated toward zero.</summary>
    public static int GetReputationFloor(int playerRank)
    {
        var constants = Tuning.Values;
        int allowance = GetMaxReputationLossForRank(constants.MaxReputationLossPerRank, playerRank);
        return GameMath.ToInt(constants.NormalPointRate * allowance, RoundingRule.TowardZero);
    }

    /// <summary>
    /// The allowance of a rank with the index clamped into the list: a rank below 0 (a season tier missing
    /// from the thresholds) reads entry 0, one beyond the list its last entry. The abandon penalty reads it too.
    /// </summary>
    /// <exception cref="InvalidOperationException">The list is empty.</exception>
    public static int GetMaxReputationLossForRank(IReadOnlyList<int> maxReputationLossPerRank, int playerRank)
    {
        if (maxReputationLossPerRank.Count == 0)
            throw new InvalidOperationException("The shared constants hold no reputation loss per rank.");
        return maxReputationLossPerRank[Math.Clamp(playerRank, 0, maxReputationLossPerRank.Count - 1)];
    }

    private static Player RequirePlayer(Squad squad) =>
        squad.PlayerRef ?? throw new InvalidOperationException("The reputation rules need the squad's player.");
}
