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
}
