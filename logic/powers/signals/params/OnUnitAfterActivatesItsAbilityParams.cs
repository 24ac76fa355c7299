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
}
