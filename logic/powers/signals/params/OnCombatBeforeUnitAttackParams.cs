using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnCombatBeforeUnitAttack"/>: a clash, before the attacks, once per side (immediate).</summary>
public class OnCombatBeforeUnitAttackParams : SignalParams, IPrimaryTargetSignalParams, ISecondaryTargetSignalParams
{
    public OnCombatBeforeUnitAttackParams(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        SecondaryTarget = secondaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public IPowerTargettable? SecondaryTarget { get; set; }
}
