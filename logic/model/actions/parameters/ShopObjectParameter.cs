namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A shop card: removed (RemoveShopObject), unit frozen or unfrozen (ShopFreezeUnit), item frozen or unfrozen (ShopFreezeItem); base of the card records.</summary>
public class ShopObjectParameter : BaseLogActionParameter
{
    /// <summary>The card is in the unit shop; false for the item shop.</summary>
    public bool InUnitShop { get; set; }

    public string? Identifier { get; set; }
}
