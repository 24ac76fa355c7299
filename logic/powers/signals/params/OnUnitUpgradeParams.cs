using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitUpgrade"/>: a unit upgraded by a copy.</summary>
public class OnUnitUpgradeParams : SignalParams, IPrimaryTargetSignalParams
{
    public OnUnitUpgradeParams(IPowerTargettable? primaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }
}
