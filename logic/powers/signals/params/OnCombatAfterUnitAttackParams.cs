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

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnCombatAfterUnitAttackParams Rent(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, List<LogAction> log)
    {
        var record = TakeSpare<OnCombatAfterUnitAttackParams>(log) ?? new OnCombatAfterUnitAttackParams(primaryTarget, secondaryTarget, log);
        (record.PrimaryTarget, record.SecondaryTarget) = (primaryTarget, secondaryTarget);
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnCombatAfterUnitAttackParams>.Give(this);
}
