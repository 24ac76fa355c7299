namespace Vostrane.Tamrins.Core.Client;

/// <summary>A shop object named by its id, in the unit shop or the item shop (RemoveShopObject, ShopFreezeUnit, ShopFreezeItem).</summary>
public class ShopObjectParameter : BaseLogActionParameter
{
    public bool InUnitShop { get; set; }

    public string? Identifier { get; set; }
}
