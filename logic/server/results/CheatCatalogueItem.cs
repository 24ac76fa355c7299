namespace Vostrane.Tamrins.Core.Logic;

/// <summary>An item of the developer cheat catalogue.</summary>
public class CheatCatalogueItem
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public static CheatCatalogueItem FromData(ItemData data) => new() { Id = data.Id, Name = data.Name };
}
