using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnCombatUnitMovedToPosition"/>: a unit moved to a new position in combat.</summary>
public class OnCombatUnitMovedToPositionParams : SignalParams, IPrimaryTargetSignalParams
{
    public OnCombatUnitMovedToPositionParams(IPowerTargettable? primaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnCombatUnitMovedToPositionParams Rent(IPowerTargettable? primaryTarget, List<LogAction> log)
    {
        var record = TakeSpare<OnCombatUnitMovedToPositionParams>(log) ?? new OnCombatUnitMovedToPositionParams(primaryTarget, log);
        record.PrimaryTarget = primaryTarget;
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnCombatUnitMovedToPositionParams>.Give(this);
}
