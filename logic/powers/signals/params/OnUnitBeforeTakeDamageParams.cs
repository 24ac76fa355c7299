using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitBeforeTakeDamage"/>: a unit about to take a hit (immediate).</summary>
public class OnUnitBeforeTakeDamageParams : SignalParams, IPrimaryTargetSignalParams, IDamageTypeSignalParam
{
    public OnUnitBeforeTakeDamageParams(IPowerTargettable? primaryTarget, SignalDamageType damageType, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        DamageType = damageType;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public SignalDamageType DamageType { get; set; }
}
