using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitBeforeDeath"/>: a unit's death, before the death signal (immediate).</summary>
public class OnUnitBeforeDeathParams : SignalParams, IPrimaryTargetSignalParams, ISecondaryTargetSignalParams
{
    public OnUnitBeforeDeathParams(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        SecondaryTarget = secondaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public IPowerTargettable? SecondaryTarget { get; set; }

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnUnitBeforeDeathParams Rent(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, List<LogAction> log)
    {
        var record = TakeSpare<OnUnitBeforeDeathParams>(log) ?? new OnUnitBeforeDeathParams(primaryTarget, secondaryTarget, log);
        (record.PrimaryTarget, record.SecondaryTarget) = (primaryTarget, secondaryTarget);
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnUnitBeforeDeathParams>.Give(this);
}
