using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnCombatAfterUnitAttack"/>: a clash, after the attacks, once per side.</summary>
public class OnCombatAfterUnitAttackParams : SignalParams, IPrimaryTargetSignalParams, ISecondaryTargetSignalParams
{
    public OnCombatAfterUnitAttackParams(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        SecondaryTarget = secondaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public IPowerTargettable? SecondaryTarget { get; set; }
}
