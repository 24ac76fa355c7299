/*
 * Answers tier, level and stat conditions with strict comparisons: equal, greater or less. The
 * tier and level checks share one shape: for the team kind with a squad at hand, the first
 * matching unit is enough; otherwise the entity is judged alone. The stat check picks two units by
 * place with GetTargetUnit, reads the same stat from both through GetValueFromUnit, and turns the
 * second into a threshold unless a fixed value is asked for. A missing unit or an unhandled
 * compare type fails the condition.
 */
namespace Vostrane.Tamrins.Core.Logic.Validators;

public static partial class ConditionValidator
{
    /// <summary>Some unit of the compared set (the signal's unit, or its whole team) has a unit tier that compares as asked.</summary>
    public static bool ValidateTierCondition(TierConditionParameter record, IPowerOwner? entity)
    {
        if (entity is null)
            return false;
        switch (record.ComparedTargetType)
        {
            case ComparedTargetType.AllyTeam when PowerOwners.SquadOf(entity) is { } squad:
                foreach (var unit in squad.SquadUnits)
                    if (HasTier(unit, record))
                        return true;
                return false;
            // A team condition on an owner without a squad is judged as Signal is: the entity
            // alone, which must itself be a squad unit to match.
            case ComparedTargetType.AllyTeam:
            case ComparedTargetType.Signal:
                return entity is SquadUnit alone && HasTier(alone, record);
            default:
                return false;
        }
    }

    /// <summary>
    /// The tier lives on the definition, so a unit whose UnitRef is not resolved never matches,
    /// whatever the comparison.
    /// </summary>
    private static bool HasTier(SquadUnit unit, TierConditionParameter record) =>
        unit.UnitRef is { } definition && Compares(definition.Tier, record.CompareType, record.Tier);

    /// <summary>The same with levels, over owners with a level (squad units, heroes, hero power branches).</summary>
    public static bool ValidateLevelCondition(LevelConditionParameter record, IPowerOwner? entity)
    {
        if (entity is null)
            return false;
        switch (record.ComparedTargetType)
        {
            // The team walk reads squad units only: a level 5 hero whose units are all level 1
            // fails "greater than 3" here, though it would pass as Signal.
            case ComparedTargetType.AllyTeam when PowerOwners.SquadOf(entity) is { } squad:
                foreach (var unit in squad.SquadUnits)
                    if (Compares(unit.Level, record.CompareType, record.Level))
                        return true;
                return false;
            case ComparedTargetType.AllyTeam:
            case ComparedTargetType.Signal:
                return entity is IPowerOwnerWithLevel alone && Compares(alone.Level, record.CompareType, record.Level);
            default:
                return false;
        }
    }

    /// <summary>
    /// A stat of one unit against a fixed value or a percentage of another unit's stat (rounded down above
    /// 100 %, up otherwise). The secondary unit must exist even when the fixed value is used.
    /// </summary>
    public static bool ValidateCompareValuesCondition(CompareValuesConditionParameter record, SquadUnit? unit)
    {
        if (unit is null)
            return false;
        // AllyAny and EnemyAny name no single place, so they give null and fail the condition, as
        // does a place nobody holds.
        var primary = GetTargetUnit(record.PrimaryPositionType, unit);
        var secondary = GetTargetUnit(record.SecondayPositionType, unit);
        if (primary is null || secondary is null)
            return false;

        int value = GetValueFromUnit(record.CompareVariable, record.PrimaryTargetUseStartingStats, primary);
        // FixedValue doubles as the percentage. With a secondary stat of 5, 50 gives 2.5, rounded
        // up to 3, and 150 gives 7.5, rounded down to 7, so GreaterThan then needs at least 8.
        int threshold = record.CompareToFixedValue
            ? record.FixedValue
            : PercentageOf(record.FixedValue, GetValueFromUnit(record.CompareVariable, record.SecondaryTargetUseStartingStats, secondary));
        return record.CompareType switch
        {
            CompareType.Equal => value == threshold,
            CompareType.GreaterThan => value > threshold,
            CompareType.LessThan => value < threshold,
            _ => false,
        };
    }

    /// <summary><paramref name="percentage"/> % of <paramref name="reference"/> in single precision: rounded down above 100, up otherwise.</summary>
    public static int PercentageOf(int percentage, int reference) =>
        GameMath.ToInt(percentage / 100f * reference, percentage > 100 ? RoundingRule.Down : RoundingRule.Up);

    /// <summary>Fixed places: the unit itself, its direct neighbours by position, or positions 0, 4 and 1 of either squad.</summary>
    public static SquadUnit? GetTargetUnit(PositionConditionType type, SquadUnit unit)
    {
        // Without a squad both lists are empty and only Self resolves; without an enemy squad just
        // the enemy places stay null.
        var own = unit.SquadRef?.SquadUnits ?? new List<SquadUnit>();
        var enemy = unit.SquadRef?.EnemySquadRef?.SquadUnits ?? new List<SquadUnit>();
        // Searches by Position, not by list index or neighbour links. AllyLast is therefore
        // whoever holds position 4: a squad filling only 0 to 2 has none, while
        // ValidatePositionCondition takes the unit with nobody behind it as last.
        SquadUnit? At(List<SquadUnit> units, int position) => units.FirstOrDefault(candidate => candidate.Position == position);

        return type switch
        {
            PositionConditionType.Self => unit,
            PositionConditionType.AllyFront => At(own, unit.Position - 1),
            PositionConditionType.AllyBack => At(own, unit.Position + 1),
            PositionConditionType.AllyFirst => At(own, Constants.Game.FirstPositionIndex),
            PositionConditionType.AllyLast => At(own, Constants.Game.LastPositionIndex),
            PositionConditionType.AllySecond => At(own, Constants.Game.FirstPositionIndex + 1),
            PositionConditionType.EnemyFirst => At(enemy, Constants.Game.FirstPositionIndex),
            PositionConditionType.EnemyLast => At(enemy, Constants.Game.LastPositionIndex),
            PositionConditionType.EnemySecond => At(enemy, Constants.Game.FirstPositionIndex + 1),
            _ => null,
        };
    }

    /// <summary>
    /// XP ignores useStartingStats. An unhandled variable such as Unknown reads current health,
    /// even when starting stats are asked for.
    /// </summary>
    public static int GetValueFromUnit(CompareVariable variable, bool useStartingStats, SquadUnit unit) => variable switch
    {
        CompareVariable.XP => unit.Experience,
        CompareVariable.Attack => useStartingStats ? unit.StartingCombatAttack : unit.AttackValue,
        CompareVariable.Health when useStartingStats => unit.StartingCombatHealth,
        _ => unit.HealthValue,
    };

    /// <summary>
    /// No type includes the bound: "at least 3" has to be expressed as greater than 2.
    /// </summary>
    private static bool Compares(int value, CompareType compareType, int reference) => compareType switch
    {
        CompareType.Equal => value == reference,
        CompareType.GreaterThan => value > reference,
        CompareType.LessThan => value < reference,
        _ => false,
    };
}
