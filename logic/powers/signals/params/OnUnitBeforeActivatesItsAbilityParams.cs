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
}
