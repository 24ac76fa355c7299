namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 104: an item bought. Never instantiated.</summary>
public abstract class OnShopItemBuy : ASignal<OnShopItemBuyParams>
{
}
