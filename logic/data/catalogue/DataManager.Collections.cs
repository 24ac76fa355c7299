using Newtonsoft.Json;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class DataManager
{
    /// <summary>
    /// The collection <paramref name="collectionId"/>, resolved against the catalogue and cached. An
    /// asset that does not load gives an empty collection that is not cached, so the next call tries again.
    /// </summary>
    /// <exception cref="FormatException">The record lists an id that is not a GUID text.</exception>
    public Collection LoadCollectionSync(Guid collectionId)
    {
        if (loadedCollections.TryGetValue(collectionId, out var cached))
            return cached;
        var load = database.Load(CollectionKey(collectionId));
        if (!load.Succeeded)
        {
            GameLog.LogWarning($"[DataManager] The collection {CollectionKey(collectionId)} could not be loaded: {load.Failure}");
            return EmptyCollection();
        }
        return Cache(collectionId, Resolve(JsonUtils.ConvertUnknown<CollectionDto>(load.Text!)));
    }

    /// <summary>The same without blocking; an unreadable record gives an empty collection that is not cached.</summary>
    public async Task<Collection> LoadCollectionAsync(Guid activeCollectionId)
    {
        if (loadedCollections.TryGetValue(activeCollectionId, out var cached))
            return cached;
        var load = await database.LoadAsync(CollectionKey(activeCollectionId));
        if (!load.Succeeded)
        {
            GameLog.LogWarning($"[DataManager] The collection {CollectionKey(activeCollectionId)} could not be loaded: {load.Failure}");
            return EmptyCollection();
        }
        Collection resolved;
        try
        {
            resolved = Resolve(JsonUtils.ConvertUnknown<CollectionDto>(load.Text!));
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            GameLog.LogWarning($"[DataManager] The collection {CollectionKey(activeCollectionId)} is unreadable: {e.Message}");
            return EmptyCollection();
        }
        return Cache(activeCollectionId, resolved);
    }

    /// <summary>The collection's unit records themselves (shared).</summary>
    public List<UnitData> GetAllUnitDataFromCollectionSync(Guid activeCollectionId) =>
        LoadCollectionSync(activeCollectionId).AllAvailableUnits!;

    /// <summary>The collection's item records themselves (shared).</summary>
    public List<ItemData> GetAllItemDataFromCollectionSync(Guid activeCollectionId) =>
        LoadCollectionSync(activeCollectionId).AllAvailableItems!;

    public bool HasCollection(Guid collectionId) =>
        collectionId != Guid.Empty && LoadCollectionSync(collectionId).Id == collectionId;

    /// <summary>The hero models of the default collection, plus those of <paramref name="activeCollectionId"/> when it is not empty.</summary>
    public async Task<HeroDataResponse> GetAllHeroesFromCollection(Guid activeCollectionId)
    {
        var heroes = await GetHeroesAsync();
        var heroIds = new List<string>((await LoadCollectionAsync(GetCollectionId())).AllHeroIds ?? new List<string>());
        if (activeCollectionId != Guid.Empty)
            heroIds.AddRange((await LoadCollectionAsync(activeCollectionId)).AllHeroIds ?? new List<string>());
        return new HeroDataResponse { HeroDatas = HeroesListed(heroes, heroIds) };
    }

    /// <summary>The hero models of that one collection.</summary>
    public async Task<List<HeroModel>> GetAllHeroesModelsFromCollectionAsync(Guid activeCollectionId)
    {
        var heroes = await GetHeroesAsync();
        var collection = await LoadCollectionAsync(activeCollectionId);
        return HeroesListed(heroes, collection.AllHeroIds ?? new List<string>());
    }

    /// <summary>The default collection's units, items and heroes as the client's catalogue shows them; no equipment.</summary>
    public async Task<CatalogData> GetCatalogData()
    {
        var id = GetCollectionId();
        var collection = await LoadCollectionAsync(id);
        var heroes = await GetAllHeroesModelsFromCollectionAsync(id);
        return new CatalogData
        {
            AllUnits = (collection.AllAvailableUnits ?? new List<UnitData>()).Select(UnitData.ToUnitDto).ToList(),
            AllItems = (collection.AllAvailableItems ?? new List<ItemData>()).Select(Item.ItemDataToDto).ToList(),
            AllHeroModels = heroes,
        };
    }

    // Hero ids are compared as written: a collection that lists one in upper case matches no hero.
    private static List<HeroModel> HeroesListed(List<HeroModel> heroes, List<string> heroIds)
    {
        var wanted = heroIds.ToHashSet(StringComparer.Ordinal);
        return heroes.Where(h => wanted.Contains(h.Id.ToString("D"))).ToList();
    }

    private Collection Resolve(CollectionDto record) => new()
    {
        Id = record.Id,
        Name = record.Name,
        AllHeroIds = record.AllHerosIds ?? new List<string>(),
        AllAvailableUnits = GetUnitsDataSync(ParseIds(record.AllUnitIds)),
        AllAvailableItems = GetItemsDataSync(ParseIds(record.AllItemIds)),
        AllAvailableEquipments = GetAllEquipmentsSync(ParseIds(record.AllEquipmentsIds)),
    };

    /// <summary>The equipment with those ids from a fresh read of "equipments": each collection owns its objects.</summary>
    private List<Equipment> GetAllEquipmentsSync(IEnumerable<Guid> allIds)
    {
        var wanted = allIds.ToHashSet();
        return LoadRecordList<Equipment>(EQUIPMENTS_JSON_KEY).Where(e => wanted.Contains(e.Id)).ToList();
    }

    // A second load of the same collection that finished later leaves the first in the cache.
    private Collection Cache(Guid requestedId, Collection collection)
    {
        loadedCollections.TryAdd(requestedId, collection);
        return collection;
    }

    private static IEnumerable<Guid> ParseIds(List<string>? texts) => (texts ?? new List<string>()).Select(Guid.Parse).ToList();

    private static string CollectionKey(Guid collectionId) => collectionId.ToString("D");

    private static Collection EmptyCollection() => new()
    {
        Id = Guid.Empty,
        AllAvailableUnits = new List<UnitData>(),
        AllAvailableItems = new List<ItemData>(),
        AllHeroIds = new List<string>(),
        AllAvailableEquipments = new List<Equipment>(),
    };
}
