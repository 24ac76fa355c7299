using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnShopUnitSold"/>: a unit sold.</summary>
public class OnShopUnitSoldParams : SignalParams, IPrimaryTargetSignalParams
{
    public OnShopUnitSoldParams(IPowerTargettable? primaryTarget, List<LogAction> log)
        : base(log)
    {
        PrimaryTarget = primaryTarget;
    }

    public IPowerTargettable? PrimaryTarget { get; set; }

    /// <summary>The record as <c>new OnShopUnitSoldParams(unit, log)</c> makes it, this one renewed.</summary>
    internal OnShopUnitSoldParams RenewFor(IPowerTargettable unit, List<LogAction> log)
    {
        PrimaryTarget = unit;
        Renew(log);
        return this;
    }
}
