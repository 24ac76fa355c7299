namespace Vostrane.Tamrins.Core.Client;

/// <summary>A shop error to show the player (ShopError), as a localisation key.</summary>
public class ShopErrorParameter : BaseLogActionParameter
{
    public string? ErrorMessageKey { get; set; }
}
