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

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnUnitAddedToSquadParams Rent(IPowerTargettable? primaryTarget, List<LogAction> log)
    {
        var record = TakeSpare<OnUnitAddedToSquadParams>(log) ?? new OnUnitAddedToSquadParams(primaryTarget, log);
        record.PrimaryTarget = primaryTarget;
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnUnitAddedToSquadParams>.Give(this);
}
