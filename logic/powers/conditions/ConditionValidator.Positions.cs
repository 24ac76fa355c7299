/*
 * Decides position conditions from object identity, side and neighbour links, not from Position
 * numbers. The self and side kinds are answered first from the unit and the owner's squad; the
 * other kinds then read front and back links, or the signal's snapshot in their stead. First, last
 * and second take a snapshot's answer as final, while the two adjacency checks fall back to live
 * links and may call SetSurroundingUnitRefs on the owner's squad, so validating a condition can
 * touch squad state.
 */
namespace Vostrane.Tamrins.Core.Logic.Validators;

public static partial class ConditionValidator
{
    /// <summary>
    /// Where the compared unit stands, seen from the owner. A dead unit's signal carries a snapshot of its
    /// old neighbours, which the rule reads instead of the links as they are now.
    /// </summary>
    public static bool ValidatePositionCondition(PositionConditionParameter record, SquadUnit? unit, IPowerOwner? reference, SignalParams? @params)
    {
        if (unit is null || reference is null || PowerOwners.SquadOf(reference) is not { } ownerSquad)
            return false;

        // Each kind reads only what it needs: the side and self kinds decide most of the signals a power hears.
        bool isSelf = ReferenceEquals(unit, reference);
        switch (record.PositionType)
        {
            case PositionConditionType.Self:
                // With ExcludeSelf the test flips: the owner itself fails and every other unit
                // passes, enemies included.
                return isSelf != record.ExcludeSelf;
            case PositionConditionType.AllyAny:
                return unit.IsPlayerUnit == ownerSquad.IsPlayerSquad && !(isSelf && record.ExcludeSelf);
            case PositionConditionType.EnemyAny:
                return unit.IsPlayerUnit != ownerSquad.IsPlayerSquad;
        }

        var snapshot = (@params as IPositionSnapshotSignalParams)?.PositionSnapshot as SquadUnitPositionSnapshot;
        bool sameSide = unit.IsPlayerUnit == ownerSquad.IsPlayerSquad;
        // An owner that is not a squad unit leaves this null, so AllyFront and AllyBack fail for
        // it.
        var referenceUnit = reference as SquadUnit;

        // FrontUnitHasFrontUnit is also false for a unit with nobody in front, so the second-place
        // kinds test for a front unit first; without that the front-most unit would pass as
        // second. Kinds without an arm pass.
        return record.PositionType switch
        {
            PositionConditionType.AllyFront => StandsRightInFront(unit, referenceUnit, ownerSquad, snapshot, @params),
            PositionConditionType.AllyBack => StandsRightBehind(unit, referenceUnit, ownerSquad, snapshot),
            PositionConditionType.AllyFirst => sameSide && GetFrontUnit(unit, snapshot) is null,
            PositionConditionType.AllyLast => sameSide && GetBackUnit(unit, snapshot) is null,
            PositionConditionType.AllySecond => sameSide && GetFrontUnit(unit, snapshot) is not null && !FrontUnitHasFrontUnit(unit, snapshot),
            PositionConditionType.EnemyFirst => !sameSide && GetFrontUnit(unit, snapshot) is null,
            PositionConditionType.EnemyLast => !sameSide && GetBackUnit(unit, snapshot) is null,
            PositionConditionType.EnemySecond => !sameSide && GetFrontUnit(unit, snapshot) is not null && !FrontUnitHasFrontUnit(unit, snapshot),
            _ => true,
        };
    }

    public static SquadUnit? GetFrontUnit(SquadUnit unit, SquadUnitPositionSnapshot? snapshot) =>
        snapshot is not null ? snapshot.FrontUnit : unit.FrontUnit;

    public static SquadUnit? GetBackUnit(SquadUnit unit, SquadUnitPositionSnapshot? snapshot) =>
        snapshot is not null ? snapshot.BackUnit : unit.BackUnit;

    public static bool FrontUnitHasFrontUnit(SquadUnit unit, SquadUnitPositionSnapshot? snapshot) =>
        snapshot is not null ? snapshot.FrontUnitHasFrontUnit : unit.FrontUnit?.FrontUnit is not null;

    private static bool StandsRightInFront(SquadUnit unit, SquadUnit? referenceUnit, Squad ownerSquad, SquadUnitPositionSnapshot? snapshot, SignalParams? @params)
    {
        if (snapshot?.BackUnit is { } snapshotBack)
            return ReferenceEquals(snapshotBack, referenceUnit);
        // Reached also when a snapshot exists but names no back unit. For the signal before an
        // attack the unit's own back link is not used: the answer comes from the owner's front
        // link after the refresh below.
        if (unit.BackUnit is { } back && @params is not OnCombatBeforeUnitAttackParams)
            return ReferenceEquals(back, referenceUnit);
        ownerSquad.SetSurroundingUnitRefs();
        return referenceUnit is not null && ReferenceEquals(unit, referenceUnit.FrontUnit);
    }

    private static bool StandsRightBehind(SquadUnit unit, SquadUnit? referenceUnit, Squad ownerSquad, SquadUnitPositionSnapshot? snapshot)
    {
        if (snapshot?.FrontUnit is { } snapshotFront)
            return ReferenceEquals(snapshotFront, referenceUnit);
        // Unlike the check in front, the live link counts for every signal type here; the squad is
        // refreshed only when the unit has no front link.
        if (unit.FrontUnit is { } front)
            return ReferenceEquals(front, referenceUnit);
        ownerSquad.SetSurroundingUnitRefs();
        return referenceUnit is not null && ReferenceEquals(unit, referenceUnit.BackUnit);
    }
}
