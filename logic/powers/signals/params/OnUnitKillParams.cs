/*
 * Carries both targets and the damage type of one kill, set together by the constructor, which
 * does not check the targets for null.
 */
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitKill"/>: a kill.</summary>
public class OnUnitKillParams : SignalParams, IPrimaryTargetSignalParams, ISecondaryTargetSignalParams, IDamageTypeSignalParam
{
    public OnUnitKillParams(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, SignalDamageType damageType, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        SecondaryTarget = secondaryTarget;
        DamageType = damageType;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public IPowerTargettable? SecondaryTarget { get; set; }

    /// <summary>
    /// Settable, so a change made here is seen by whoever reads the same record later.
    /// </summary>
    public SignalDamageType DamageType { get; set; }
}
