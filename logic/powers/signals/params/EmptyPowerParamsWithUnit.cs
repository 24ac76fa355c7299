using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record a power is fired with directly on behalf of one unit.</summary>
public class EmptyPowerParamsWithUnit : SignalParams, IPrimaryTargetSignalParams
{
    public EmptyPowerParamsWithUnit(IPowerTargettable? primaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }
}
