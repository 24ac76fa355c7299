/*
 * Carries the unit and the item of one raise, readable through the two interfaces without knowing
 * this class; it declares no Rent, so the constructor makes it.
 */
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnUnitGetItem"/>: a unit given equipment.</summary>
public class OnUnitGetItemParams : SignalParams, IPrimaryTargetSignalParams, IItemSignalParams
{
    public OnUnitGetItemParams(IPowerTargettable? primaryTarget, Item? item, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
        Item = item;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    public Item? Item { get; set; }
}
