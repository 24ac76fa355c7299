using Newtonsoft.Json;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class DataManager
{
    /// <summary>The unit catalogue, loaded on first use.</summary>
    /// <exception cref="CatalogueLoadException">"units" is missing, empty or not a record list; nothing is cached.</exception>
    public List<UnitData> GetUnits() => _units.Get();

    public List<ItemData> GetItems() => _items.Get();

    public List<Equipment> GetEquipments() => _equipments.Get();

    public List<HeroModel> GetHeroes() => _heroes.Get();

    public Task<List<UnitData>> GetUnitsAsync() => _units.GetAsync();

    public Task<List<ItemData>> GetItemsAsync() => _items.GetAsync();

    public Task<List<Equipment>> GetEquipmentsAsync() => _equipments.GetAsync();

    public Task<List<HeroModel>> GetHeroesAsync() => _heroes.GetAsync();

    /// <summary>The default clan ids ("DefaultClans"), loaded on first use.</summary>
    public List<string> GetDefaultClanIds() => _defaultClanIds.Get();

    /// <summary>Starts the four asynchronous catalogue reads, waits for all of them, then reads the default clans.</summary>
    public async Task WarmCatalogAsync()
    {
        await Task.WhenAll(GetUnitsAsync(), GetItemsAsync(), GetEquipmentsAsync(), GetHeroesAsync());
        GetDefaultClanIds();
    }

    /// <summary>
    /// Unsets the five catalogue lists so that the next read of either kind loads them again.
    /// Collections, bots and the account store stay, and cached collections keep their records.
    /// </summary>
    public void InvalidateCatalog()
    {
        lock (_catalogLock)
        {
            _units.Invalidate();
            _items.Invalidate();
            _equipments.Invalidate();
            _heroes.Invalidate();
            _defaultClanIds.Invalidate();
        }
    }

    private List<T> LoadRecordList<T>(string jsonKey) => ParseRecordList<T>(jsonKey, database.Load(jsonKey));

    private async Task<List<T>> LoadRecordListAsync<T>(string jsonKey) =>
        ParseRecordList<T>(jsonKey, await database.LoadAsync(jsonKey));

    /// <summary>The records of a <c>{"Values":[...]}</c> asset, as a list of the caller's own.</summary>
    private static List<T> ParseRecordList<T>(string jsonKey, AssetLoad load) =>
        new(ParseAsset<Wrapper<T>>(typeof(T).FullName!, jsonKey, load).Values);

    private List<string> GetDefaultClanIdsInternal() =>
        ParseAsset<List<string>>(DEFAULT_CLANS_JSON_KEY, DEFAULT_CLANS_JSON_KEY, database.Load(DEFAULT_CLANS_JSON_KEY));

    /// <summary>
    /// A catalogue asset read as a <typeparamref name="T"/>. A failed load, an empty text, a JSON null
    /// or unreadable JSON is logged with the asset's key and raised, so no empty catalogue is ever cached.
    /// </summary>
    private static T ParseAsset<T>(string recordName, string jsonKey, AssetLoad load) where T : class
    {
        if (!load.Succeeded)
            throw LoggedLoadFailure(recordName, jsonKey, load.Failure);
        T? parsed;
        try
        {
            parsed = string.IsNullOrWhiteSpace(load.Text) ? null : GameJson.Deserialize<T>(load.Text);
        }
        catch (JsonException e)
        {
            throw LoggedLoadFailure(recordName, jsonKey, e.Message, e);
        }
        return parsed ?? throw LoggedLoadFailure(recordName, jsonKey, "the asset is empty or null");
    }

    private static CatalogueLoadException LoggedLoadFailure(string recordName, string jsonKey, string? reason, Exception? inner = null)
    {
        var failure = new CatalogueLoadException(recordName, jsonKey, inner);
        GameLog.LogError($"[DataManager] {failure.Message} Asset \"{jsonKey}\": {reason}");
        return failure;
    }

    /// <summary>The default collection's id: the GUID that "DefaultCollection" holds as a JSON string, empty when it does not load.</summary>
    /// <exception cref="JsonException">The asset loaded but is not a GUID text.</exception>
    private static Guid ReadCollectionId(MockDatabaseAccess database)
    {
        var load = database.Load(DEFAULT_COLLECTION_JSON_KEY);
        if (!load.Succeeded)
        {
            GameLog.LogWarning($"[DataManager] The default collection id could not be loaded: {load.Failure}");
            return Guid.Empty;
        }
        return GameJson.Deserialize<Guid>(load.Text!);
    }
}
