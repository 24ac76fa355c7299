using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitBeforeActivatesItsAbility"/>: before a unit's own power fires (immediate).</summary>
public class OnUnitBeforeActivatesItsAbilityParams : SignalParams, IPrimaryTargetSignalParams, IPowerSignalParams
{
    public OnUnitBeforeActivatesItsAbilityParams(IPowerTargettable? primaryTarget, PowerTemplate? power, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        Power = power;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public PowerTemplate? Power { get; set; }

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnUnitBeforeActivatesItsAbilityParams Rent(IPowerTargettable? primaryTarget, PowerTemplate? power, List<LogAction> log)
    {
        var record = TakeSpare<OnUnitBeforeActivatesItsAbilityParams>(log) ?? new OnUnitBeforeActivatesItsAbilityParams(primaryTarget, power, log);
        (record.PrimaryTarget, record.Power) = (primaryTarget, power);
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnUnitBeforeActivatesItsAbilityParams>.Give(this);
}
