namespace Vostrane.Tamrins.Core.Client;

/// <summary>Freezes or thaws the shop card <see cref="Identifier"/>.</summary>
public class FreezeShopObjectRequest
{
    public Guid PlayerId;

    public string? Identifier;
}
