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
            CombatResultEnum.Victory => ReputationHelper.CalculateSquadUnitsReputationValue(playerSquad.SquadUnits.Where(SquadUnit.IsUnitAlive), victory: true),
            CombatResultEnum.Defeat => ReputationHelper.CalculateSquadUnitsReputationValue(enemySquad.SquadUnits.Where(SquadUnit.IsUnitAlive), victory: false),
            _ => ReputationHelper.CalculateSquadUnitsReputationValue(Enumerable.Empty<SquadUnit>(), victory: true),
        };
        return (change, ReputationHelper.CalculateNewReputationTotal(playerSquad, change));
    }
}
