using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitDeath"/>: a unit's death.</summary>
public class OnUnitDeathParams : SignalParams, IPrimaryTargetSignalParams, ISecondaryTargetSignalParams, IPositionSnapshotSignalParams
{
    public OnUnitDeathParams(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, object? positionSnapshot, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        SecondaryTarget = secondaryTarget;
        PositionSnapshot = positionSnapshot;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public IPowerTargettable? SecondaryTarget { get; set; }

    public object? PositionSnapshot { get; set; }

    /// <summary>The record as <c>new OnUnitDeathParams(unit, null, null, log)</c> makes it, this one renewed.</summary>
    internal OnUnitDeathParams RenewFor(IPowerTargettable unit, List<LogAction> log)
    {
        (PrimaryTarget, SecondaryTarget, PositionSnapshot) = (unit, null, null);
        Renew(log);
        return this;
    }

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnUnitDeathParams Rent(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, object? positionSnapshot, List<LogAction> log)
    {
        var record = TakeSpare<OnUnitDeathParams>(log) ?? new OnUnitDeathParams(primaryTarget, secondaryTarget, positionSnapshot, log);
        (record.PrimaryTarget, record.SecondaryTarget, record.PositionSnapshot) = (primaryTarget, secondaryTarget, positionSnapshot);
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnUnitDeathParams>.Give(this);
}
