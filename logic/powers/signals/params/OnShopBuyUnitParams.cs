/*
 * Hands the bought unit to reactions as the primary target, on a record with no pool to return to.
 */
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnShopBuyUnit"/>: a unit bought.</summary>
public class OnShopBuyUnitParams : SignalParams, IPrimaryTargetSignalParams
{
    public OnShopBuyUnitParams(IPowerTargettable? primaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
    }

    /// <summary>
    /// May be null: the constructor stores it unchecked.
    /// </summary>
    public IPowerTargettable? PrimaryTarget { get; set; }
}
