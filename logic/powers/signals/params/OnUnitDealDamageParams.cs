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

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnUnitDealDamageParams Rent(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, SignalDamageType damageType, List<LogAction> log)
    {
        var record = TakeSpare<OnUnitDealDamageParams>(log) ?? new OnUnitDealDamageParams(primaryTarget, secondaryTarget, damageType, log);
        (record.PrimaryTarget, record.SecondaryTarget, record.DamageType) = (primaryTarget, secondaryTarget, damageType);
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnUnitDealDamageParams>.Give(this);
}
