namespace Vostrane.Tamrins.Core.Client;

/// <summary>The developer cheat catalogue; declared for completeness, no operation reads it.</summary>
public class CheatCatalogueResponse
{
    public List<Unit>? Units { get; set; }

    public List<Item>? Items { get; set; }
}
