namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The catalogue answer to the client: the default collection's units, items and heroes, no equipment.</summary>
public class CatalogData
{
    public List<UnitDto>? AllUnits { get; set; }

    public List<ItemDto>? AllItems { get; set; }

    public List<HeroModel>? AllHeroModels { get; set; }
}
