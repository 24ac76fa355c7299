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
}
