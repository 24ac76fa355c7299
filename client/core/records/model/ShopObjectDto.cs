namespace Vostrane.Tamrins.Core.Client;

/// <summary>A card of the shop; its id is the shop object's id.</summary>
public abstract class ShopObjectDto
{
    public string? Id { get; set; }

    public bool IsFrozen { get; set; }

    public int Cost { get; set; }
}
