namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnShopTierUpgrade"/>: shop start after the tier was raised.</summary>
public class OnShopTierUpgradeParams : SignalParams
{
    public OnShopTierUpgradeParams(int shopTier, List<LogAction> log)
        : base(log)
    {
        ShopTier = shopTier;
    }

    public int ShopTier { get; set; }
}
