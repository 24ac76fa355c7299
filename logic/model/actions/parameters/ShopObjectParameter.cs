namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A shop card: removed (206), unit frozen or unfrozen (208), item frozen or unfrozen (209); base of the card records.</summary>
public class ShopObjectParameter : BaseLogActionParameter
{
    /// <summary>The card is in the unit shop; false for the item shop.</summary>
    public bool InUnitShop { get; set; }

    public string? Identifier { get; set; }
}
