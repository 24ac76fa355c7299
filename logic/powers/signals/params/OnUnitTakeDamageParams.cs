using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitTakeDamage"/>: a damage entry above 0.</summary>
public class OnUnitTakeDamageParams : SignalParams, IPrimaryTargetSignalParams, ISecondaryTargetSignalParams, IDamageTypeSignalParam
{
    public OnUnitTakeDamageParams(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, SignalDamageType damageType, List<LogAction> log)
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
    internal static OnUnitTakeDamageParams Rent(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, SignalDamageType damageType, List<LogAction> log)
    {
        var record = TakeSpare<OnUnitTakeDamageParams>(log) ?? new OnUnitTakeDamageParams(primaryTarget, secondaryTarget, damageType, log);
        (record.PrimaryTarget, record.SecondaryTarget, record.DamageType) = (primaryTarget, secondaryTarget, damageType);
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnUnitTakeDamageParams>.Give(this);
}
