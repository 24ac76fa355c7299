namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnShopItemBuy"/>: an item bought.</summary>
public class OnShopItemBuyParams : SignalParams, IItemSignalParams
{
    public OnShopItemBuyParams(Item? item, List<LogAction> log)
        : base(log)
    {
        Item = item;
    }

    public Item? Item { get; set; }
}
