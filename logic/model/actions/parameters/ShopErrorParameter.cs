namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A refused bundled squad move (ShopError): the localisation key of the message to show.</summary>
public class ShopErrorParameter : BaseLogActionParameter
{
    public string? ErrorMessageKey { get; set; }
}
