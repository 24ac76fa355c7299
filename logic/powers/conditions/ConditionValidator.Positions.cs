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

        var snapshot = (@params as IPositionSnapshotSignalParams)?.PositionSnapshot as SquadUnitPositionSnapshot;
        bool sameSide = unit.IsPlayerUnit == ownerSquad.IsPlayerSquad;
        bool isSelf = ReferenceEquals(unit, reference);
        var referenceUnit = reference as SquadUnit;
        bool hasFront = GetFrontUnit(unit, snapshot) is not null;
        bool hasBack = GetBackUnit(unit, snapshot) is not null;

        return record.PositionType switch
        {
            PositionConditionType.Self => isSelf != record.ExcludeSelf,
            PositionConditionType.AllyAny => sameSide && !(isSelf && record.ExcludeSelf),
            PositionConditionType.AllyFront => StandsRightInFront(unit, referenceUnit, ownerSquad, snapshot, @params),
            PositionConditionType.AllyBack => StandsRightBehind(unit, referenceUnit, ownerSquad, snapshot),
            PositionConditionType.AllyFirst => sameSide && !hasFront,
            PositionConditionType.AllyLast => sameSide && !hasBack,
            PositionConditionType.AllySecond => sameSide && hasFront && !FrontUnitHasFrontUnit(unit, snapshot),
            PositionConditionType.EnemyAny => !sameSide,
            PositionConditionType.EnemyFirst => !sameSide && !hasFront,
            PositionConditionType.EnemyLast => !sameSide && !hasBack,
            PositionConditionType.EnemySecond => !sameSide && hasFront && !FrontUnitHasFrontUnit(unit, snapshot),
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
        if (unit.BackUnit is { } back && @params is not OnCombatBeforeUnitAttackParams)
            return ReferenceEquals(back, referenceUnit);
        ownerSquad.SetSurroundingUnitRefs();
        return referenceUnit is not null && ReferenceEquals(unit, referenceUnit.FrontUnit);
    }

    private static bool StandsRightBehind(SquadUnit unit, SquadUnit? referenceUnit, Squad ownerSquad, SquadUnitPositionSnapshot? snapshot)
    {
        if (snapshot?.FrontUnit is { } snapshotFront)
            return ReferenceEquals(snapshotFront, referenceUnit);
        if (unit.FrontUnit is { } front)
            return ReferenceEquals(front, referenceUnit);
        ownerSquad.SetSurroundingUnitRefs();
        return referenceUnit is not null && ReferenceEquals(unit, referenceUnit.BackUnit);
    }
}
