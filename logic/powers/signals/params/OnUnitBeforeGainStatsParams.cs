using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitBeforeGainStats"/>: a squad unit about to gain stats (immediate).</summary>
public class OnUnitBeforeGainStatsParams : SignalParams, IPrimaryTargetSignalParams, ISecondaryTargetSignalParams, IItemSignalParams
{
    public OnUnitBeforeGainStatsParams(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, Item? item, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        SecondaryTarget = secondaryTarget;
        Item = item;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public IPowerTargettable? SecondaryTarget { get; set; }

    public Item? Item { get; set; }

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnUnitBeforeGainStatsParams Rent(IPowerTargettable? primaryTarget, IPowerTargettable? secondaryTarget, Item? item, List<LogAction> log)
    {
        var record = TakeSpare<OnUnitBeforeGainStatsParams>(log) ?? new OnUnitBeforeGainStatsParams(primaryTarget, secondaryTarget, item, log);
        (record.PrimaryTarget, record.SecondaryTarget, record.Item) = (primaryTarget, secondaryTarget, item);
        return Lend(record);
    }

    private protected override void GiveBack() => SignalRecordPool<OnUnitBeforeGainStatsParams>.Give(this);
}
