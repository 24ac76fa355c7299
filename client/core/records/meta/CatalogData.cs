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

    /// <summary>The clans of the collection: <see cref="availableClans"/>, filled on first use from the units' clans in catalogue order.</summary>
    public Task<List<string>> GetAvailableClansAsync()
    {
        if (availableClans.Count == 0 && AllUnits is { } units)
            availableClans = units.Select(unit => unit.Clan).OfType<string>().Where(clan => clan.Length > 0 && clan != NeutralClan).Distinct().ToList();
        return Task.FromResult(availableClans);
    }

    /// <summary>The clan of what belongs to none.</summary>
    public const string NeutralClan = "NONE";
}
