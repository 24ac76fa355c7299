using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnCombatUnitForcedMove"/>: a unit moved by force, before its moved-to-position signal.</summary>
public class OnCombatUnitForcedMoveParams : SignalParams, IPrimaryTargetSignalParams
{
    public OnCombatUnitForcedMoveParams(IPowerTargettable? primaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnCombatUnitForcedMoveParams Rent(IPowerTargettable? primaryTarget, List<LogAction> log)
    {
        var record = TakeSpare<OnCombatUnitForcedMoveParams>(log) ?? new OnCombatUnitForcedMoveParams(primaryTarget, log);
        record.PrimaryTarget = primaryTarget;
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnCombatUnitForcedMoveParams>.Give(this);
}
