namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A shop card moved (obsolete MoveShopObject, never written).</summary>
public class MoveShopObjectParameter : ShopObjectParameter
{
    public int NewPosition { get; set; }
}
