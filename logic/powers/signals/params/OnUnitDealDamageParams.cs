using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitDealDamage"/>: a hit above 0 on a unit alive before it.</summary>
public class OnUnitDealDamageParams : SignalParams, IPrimaryTargetSignalParams, ISecondaryTargetSignalParams, IDamageTypeSignalParam
{
    public OnUnitDealDamageParams(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, SignalDamageType damageType, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        SecondaryTarget = secondaryTarget;
        DamageType = damageType;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public IPowerTargettable? SecondaryTarget { get; set; }

    public SignalDamageType DamageType { get; set; }
}
