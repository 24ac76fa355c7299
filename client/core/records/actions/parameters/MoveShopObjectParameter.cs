namespace Vostrane.Tamrins.Core.Client;

/// <summary>A shop object moved to another place (MoveShopObject, which the reader refuses; no entry holds it).</summary>
public class MoveShopObjectParameter : ShopObjectParameter
{
    public int NewPosition { get; set; }
}
