using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnBeforeUnitGetItem"/>: a unit about to be given equipment.</summary>
public class OnBeforeUnitGetItemParams : SignalParams, IPrimaryTargetSignalParams
{
    public OnBeforeUnitGetItemParams(IPowerTargettable? primaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }
}
