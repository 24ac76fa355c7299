namespace Vostrane.Tamrins.Core.Logic;

public partial class CombatResolver
{
    /// <summary>
    /// The reputation change of the outcome and the run's new total: a victory gains the tiers of the
    /// player's survivors, a defeat loses those of the opponent's, a draw nothing; the total keeps to the
    /// rank's floor in ranked runs, while the change stays unfloored.
    /// </summary>
    private static (int Change, int NewTotal) GetReputationResult(Squad playerSquad, Squad enemySquad, CombatResultEnum outcome)
    {
        int change = outcome switch
        {
            CombatResultEnum.Victory => ReputationHelper.ReputationValueOfTiers(TiersStanding(playerSquad), victory: true),
            CombatResultEnum.Defeat => ReputationHelper.ReputationValueOfTiers(TiersStanding(enemySquad), victory: false),
            _ => ReputationHelper.ReputationValueOfTiers(0, victory: true),
        };
        return (change, ReputationHelper.CalculateNewReputationTotal(playerSquad, change));
    }

    /// <summary>The tiers of the squad's living units added up (a unit without definition counts 0).</summary>
    private static int TiersStanding(Squad squad)
    {
        int tiers = 0;
        foreach (var unit in squad.SquadUnits)
            if (SquadUnit.IsUnitAlive(unit))
                tiers += unit.UnitRef?.Tier ?? 0;
        return tiers;
    }
}
