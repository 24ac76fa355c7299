/*
 * Carries the unit as a nullable primary target and the log; the record itself holds no level,
 * neither the old nor the new one.
 */
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitLevelUp"/>: a unit's level-up.</summary>
public class OnUnitLevelUpParams : SignalParams, IPrimaryTargetSignalParams
{
    public OnUnitLevelUpParams(IPowerTargettable? primaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }
}
