namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 107: shop start after the tier was raised. Never instantiated.</summary>
public abstract class OnShopTierUpgrade : ASignal<OnShopTierUpgradeParams>
{
}
