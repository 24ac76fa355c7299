namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The shop as the client shows it: its numbers and its cards split by kind, each kind in the order of
/// the shop's one card list. Power data and delayed gold are not carried.
/// </summary>
public class ClientPlayerShop
{
    public int ShopTier { get; set; }

    public int GoldAmount { get; set; }

    public int CurrentUnitShopSize { get; set; }

    public int CurrentItemShopSize { get; set; }

    public List<ClientShopItemObject> Items { get; set; } = new();

    public List<ClientShopUnitObject> Units { get; set; } = new();

    public static ClientPlayerShop FromPlayerShop(PlayerShop shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        return new ClientPlayerShop
        {
            ShopTier = shop.ShopTier,
            GoldAmount = shop.GoldAmount,
            CurrentUnitShopSize = shop.CurrentUnitShopSize,
            CurrentItemShopSize = shop.CurrentItemShopSize,
            Items = shop.GetItems().Select(ClientShopItemObject.FromShopItemObject).ToList(),
            Units = shop.GetUnits().Select(ClientShopUnitObject.FromShopUnitObject).ToList(),
        };
    }
}
