namespace Vostrane.Tamrins.Core.Client;

/// <summary>A shop object named by its id, in the unit shop or the item shop (codes 206, 208, 209).</summary>
public class ShopObjectParameter : BaseLogActionParameter
{
    public bool InUnitShop { get; set; }

    public string? Identifier { get; set; }
}
