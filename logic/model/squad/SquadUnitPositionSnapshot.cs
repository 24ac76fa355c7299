namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Where a unit stood at one moment (its death, or when one of its powers fired). A plain value holder:
/// it does not follow later moves, which is what lets conditions judge a dead unit's old neighbours.
/// </summary>
public class SquadUnitPositionSnapshot
{
    public SquadUnitPositionSnapshot(int position, SquadUnit? frontUnit, SquadUnit? backUnit, bool frontUnitHasFrontUnit)
    {
        Position = position;
        FrontUnit = frontUnit;
        BackUnit = backUnit;
        FrontUnitHasFrontUnit = frontUnitHasFrontUnit;
    }

    public int Position { get; }

    public SquadUnit? FrontUnit { get; }

    public SquadUnit? BackUnit { get; }

    /// <summary>The front unit itself had a unit in front.</summary>
    public bool FrontUnitHasFrontUnit { get; }

    /// <summary>
    /// The unit's place and neighbours as they are now: the unit's last snapshot while nothing in it has changed (a
    /// snapshot is never changed, so one serves every moment it describes), else a new one.
    /// </summary>
    public static SquadUnitPositionSnapshot Of(SquadUnit unit)
    {
        var front = unit.FrontUnit;
        var back = unit.BackUnit;
        bool frontHasFront = front?.FrontUnit is not null;
        if (unit.LastPositionSnapshot is { } last && last.Position == unit.Position && ReferenceEquals(last.FrontUnit, front)
            && ReferenceEquals(last.BackUnit, back) && last.FrontUnitHasFrontUnit == frontHasFront)
            return last;
        var snapshot = new SquadUnitPositionSnapshot(unit.Position, front, back, frontHasFront);
        unit.LastPositionSnapshot = snapshot;
        return snapshot;
    }
}
