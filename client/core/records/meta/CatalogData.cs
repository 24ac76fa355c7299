using Newtonsoft.Json;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>The client's catalogue of the current collection. The clan list is filled on the client, never sent.</summary>
public class CatalogData
{
    public List<Unit>? AllUnits { get; set; }

    public List<Item>? AllItems { get; set; }

    public List<HeroModel>? AllHeroModels { get; set; }

    [JsonIgnore]
    public List<string> availableClans = new();
}
