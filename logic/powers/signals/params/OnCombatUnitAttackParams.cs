using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnCombatUnitAttack"/>: a clash, when the attacks land, once per side.</summary>
public class OnCombatUnitAttackParams : SignalParams, IPrimaryTargetSignalParams, ISecondaryTargetSignalParams
{
    public OnCombatUnitAttackParams(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        SecondaryTarget = secondaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public IPowerTargettable? SecondaryTarget { get; set; }
}
