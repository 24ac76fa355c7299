namespace Vostrane.Tamrins.Core.Logic.Powers;

public partial class ModifyStatsPower
{
    /// <summary>
    /// False when the source type needs something that is missing: a source unit, stat-bearing targets
    /// only, or a player with a shop on the power's squad.
    /// </summary>
    public bool IsSourceAvailable(SquadUnit? sourceUnit, List<IPowerTargettable?> targets) => ModifyStatsSourceType switch
    {
        ModifyStatsSourceType.FromSourceUnit or ModifyStatsSourceType.FromSourceUnitAttack or ModifyStatsSourceType.FromSourceUnitHealth => sourceUnit is not null,
        ModifyStatsSourceType.FromTargetUnit => targets.All(t => t is ITargettableUnit),
        ModifyStatsSourceType.TierLevel or ModifyStatsSourceType.GoldAmount => SquadRef?.PlayerRef?.ShopData is not null,
        _ => true,
    };

    /// <summary>The stat that a percentage amount is taken of, or the fixed amount itself.</summary>
    /// <exception cref="InvalidOperationException">The source type is none of the known ones.</exception>
    public int GetSourceStat(SquadUnit? sourceUnit, ITargettableUnit target, bool isHealth) => ModifyStatsSourceType switch
    {
        ModifyStatsSourceType.Fixed => isHealth ? HealthChangeValue : AttackChangeValue,
        ModifyStatsSourceType.FromSourceUnit => isHealth ? sourceUnit!.HealthValue : sourceUnit!.AttackValue,
        ModifyStatsSourceType.FromSourceUnitAttack => sourceUnit!.AttackValue,
        ModifyStatsSourceType.FromSourceUnitHealth => sourceUnit!.HealthValue,
        ModifyStatsSourceType.FromTargetUnit => isHealth ? target.HealthValue : target.AttackValue,
        ModifyStatsSourceType.FromTargetUnitAttack => target.AttackValue,
        ModifyStatsSourceType.FromTargetUnitHealth => target.HealthValue,
        ModifyStatsSourceType.TierLevel => SquadRef?.PlayerRef?.ShopData?.ShopTier ?? 0,
        ModifyStatsSourceType.GoldAmount => SquadRef?.PlayerRef?.ShopData?.GoldAmount ?? 0,
        _ => throw new InvalidOperationException("No Stats source has been selected for " + TemplateRef?.Name),
    };

    /// <summary>
    /// <paramref name="percentage"/> % of <paramref name="sourceStat"/>, rounded down: a positive
    /// percentage gives at least +1, a negative one at most −1 unless the source stat is 0 or 1.
    /// </summary>
    public static void CalculatePercentageStatChange(out int change, int percentage, int sourceStat)
    {
        var magnitude = Math.Abs(percentage);
        var result = GameMath.ToInt(magnitude / 100f * sourceStat, RoundingRule.Down);
        if (percentage > 0 || (percentage < 0 && magnitude >= 1 && sourceStat >= 2))
            result = Math.Max(result, 1);
        change = percentage < 0 ? -result : result;
    }

    /// <summary>
    /// Runs the unit's pending gain modifications over the two amounts, in the order they were queued,
    /// then adds the fixed additional amounts when the power has them.
    /// </summary>
    public void ApplyStatModifications(ITargettableUnit target, ref int attackChange, ref int healthChange)
    {
        if (target is SquadUnit { StatModificationsIfAny: { } modifications })
        {
            foreach (var modification in modifications)
            {
                attackChange = ApplyStatChange(attackChange, modification.AttackModicationValue, modification.StatChangeType);
                healthChange = ApplyStatChange(healthChange, modification.HealthModicationValue, modification.StatChangeType);
            }
        }

        if (HasAdditionValues)
        {
            attackChange += AdditionnalAttackStats;
            healthChange += AdditionnalHealthStats;
        }
    }

    /// <summary>A fixed modification adds to the amount; a percentage one replaces it by that share of it, rounded down.</summary>
    public static int ApplyStatChange(int amount, int changeValue, ModifyValueType changeType) => changeType switch
    {
        ModifyValueType.FixedValues => amount + changeValue,
        ModifyValueType.PercentageValues => GameMath.ToInt(changeValue / 100f * amount, RoundingRule.Down),
        _ => amount,
    };
}
