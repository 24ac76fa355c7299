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
}
