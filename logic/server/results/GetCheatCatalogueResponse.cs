namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The developer cheat catalogue: every unit and item that can be drawn.</summary>
public class GetCheatCatalogueResponse
{
    public List<CheatCatalogueUnit>? Units { get; set; }

    public List<CheatCatalogueItem>? Items { get; set; }
}
