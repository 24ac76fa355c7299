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

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnCombatBeforeUnitAttackParams Rent(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, List<LogAction> log)
    {
        var record = TakeSpare<OnCombatBeforeUnitAttackParams>(log) ?? new OnCombatBeforeUnitAttackParams(primaryTarget, secondaryTarget, log);
        (record.PrimaryTarget, record.SecondaryTarget) = (primaryTarget, secondaryTarget);
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnCombatBeforeUnitAttackParams>.Give(this);
}
