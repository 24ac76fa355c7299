using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitAddedToSquad"/>: a unit added to a squad.</summary>
public class OnUnitAddedToSquadParams : SignalParams, IPrimaryTargetSignalParams
{
    public OnUnitAddedToSquadParams(IPowerTargettable? primaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }
}
