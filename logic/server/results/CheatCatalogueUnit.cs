namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit of the developer cheat catalogue.</summary>
public class CheatCatalogueUnit
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public static CheatCatalogueUnit FromData(UnitData data) => new() { Id = data.Id, Name = data.Name };
}
