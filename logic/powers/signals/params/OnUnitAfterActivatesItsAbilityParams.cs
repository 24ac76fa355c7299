using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitAfterActivatesItsAbility"/>: after a unit's own power fired.</summary>
public class OnUnitAfterActivatesItsAbilityParams : SignalParams, IPrimaryTargetSignalParams, IPowerSignalParams, IPositionSnapshotSignalParams
{
    public OnUnitAfterActivatesItsAbilityParams(IPowerTargettable? primaryTarget, PowerTemplate? power, object? positionSnapshot, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        Power = power;
        PositionSnapshot = positionSnapshot;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public PowerTemplate? Power { get; set; }

    public object? PositionSnapshot { get; set; }

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnUnitAfterActivatesItsAbilityParams Rent(IPowerTargettable? primaryTarget, PowerTemplate? power, object? positionSnapshot, List<LogAction> log)
    {
        var record = TakeSpare<OnUnitAfterActivatesItsAbilityParams>(log) ?? new OnUnitAfterActivatesItsAbilityParams(primaryTarget, power, positionSnapshot, log);
        (record.PrimaryTarget, record.Power, record.PositionSnapshot) = (primaryTarget, power, positionSnapshot);
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnUnitAfterActivatesItsAbilityParams>.Give(this);
}
