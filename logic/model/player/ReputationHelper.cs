using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The reputation rules of a run: the worth of surviving units, the floor of a ranked run and sudden
/// death. <c>ReputationPoints</c> of the squad is the run's delta, not the account total.
/// </summary>
public static class ReputationHelper
{
    /// <summary>The sum of the units' tiers times the point rate, negative for a defeat, truncated toward zero.</summary>
    public static int CalculateSquadUnitsReputationValue(IEnumerable<SquadUnit> units, bool victory) =>
        ReputationValueOfTiers(units.Sum(unit => unit.UnitRef?.Tier ?? 0), victory);

    /// <summary>What <see cref="CalculateSquadUnitsReputationValue"/> gives for units whose tiers add up to <paramref name="tiers"/>.</summary>
    internal static int ReputationValueOfTiers(int tiers, bool victory) =>
        GameMath.ToInt(Tuning.Values.NormalPointRate * (victory ? tiers : -tiers), RoundingRule.TowardZero);

    /// <summary>The squad's reputation after the change; a ranked (Normal) run never falls below its rank's floor.</summary>
    public static int CalculateNewReputationTotal(Squad playerSquad, int repuationChange)
    {
        int total = playerSquad.ReputationPoints + repuationChange;
        var player = RequirePlayer(playerSquad);
        return player.GameMode == PlayerGameMode.Normal ? Math.Max(total, GetReputationFloor(player.CurrentPlayerRank)) : total;
    }

    /// <summary>A ranked run standing exactly at its floor.</summary>
    public static bool IsSquadInSuddenDeath(Squad squad)
    {
        var player = RequirePlayer(squad);
        return IsAtReputationFloor(Tuning.Values, player.GameMode, player.CurrentPlayerRank, squad.ReputationPoints);
    }

    /// <summary>
    /// Whether a run of this mode and rank stands at its floor. The comparison uses the floor as it is
    /// applied, truncated, so that a fractional point rate can still reach it.
    /// </summary>
    public static bool IsAtReputationFloor(SharedConstants constants, PlayerGameMode gameMode, int playerRank, int reputationPoints) =>
        gameMode == PlayerGameMode.Normal && reputationPoints == GetReputationFloor(constants, playerRank);

    /// <summary>The most a ranked run may lose at a rank: the rank's allowance times the point rate, truncated toward zero.</summary>
    public static int GetReputationFloor(int playerRank) => GetReputationFloor(Tuning.Values, playerRank);

    public static int GetReputationFloor(SharedConstants constants, int playerRank)
    {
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
