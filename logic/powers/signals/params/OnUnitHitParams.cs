/*
 * Pairs two targets, either of which may be null, with the log; it holds no damage type or amount,
 * so code that casts to IDamageTypeSignalParam finds nothing here.
 */
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitHit"/>: every queued damage entry.</summary>
public class OnUnitHitParams : SignalParams, IPrimaryTargetSignalParams, ISecondaryTargetSignalParams
{
    public OnUnitHitParams(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        SecondaryTarget = secondaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public IPowerTargettable? SecondaryTarget { get; set; }
}
