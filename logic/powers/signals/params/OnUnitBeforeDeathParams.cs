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
}
