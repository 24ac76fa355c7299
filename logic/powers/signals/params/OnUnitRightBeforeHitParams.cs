using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitRightBeforeHit"/>: a damage entry, before the hit signal (immediate).</summary>
public class OnUnitRightBeforeHitParams : SignalParams, IPrimaryTargetSignalParams, ISecondaryTargetSignalParams
{
    public OnUnitRightBeforeHitParams(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        SecondaryTarget = secondaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public IPowerTargettable? SecondaryTarget { get; set; }

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnUnitRightBeforeHitParams Rent(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, List<LogAction> log)
    {
        var record = TakeSpare<OnUnitRightBeforeHitParams>(log) ?? new OnUnitRightBeforeHitParams(primaryTarget, secondaryTarget, log);
        (record.PrimaryTarget, record.SecondaryTarget) = (primaryTarget, secondaryTarget);
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnUnitRightBeforeHitParams>.Give(this);
}
