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

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnUnitBeforeTakeDamageParams Rent(IPowerTargettable? primaryTarget, SignalDamageType damageType, List<LogAction> log)
    {
        var record = TakeSpare<OnUnitBeforeTakeDamageParams>(log) ?? new OnUnitBeforeTakeDamageParams(primaryTarget, damageType, log);
        (record.PrimaryTarget, record.DamageType) = (primaryTarget, damageType);
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnUnitBeforeTakeDamageParams>.Give(this);
}
