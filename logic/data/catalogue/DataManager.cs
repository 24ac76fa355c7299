using System.Runtime.CompilerServices;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The rules' single door to the static game data. One instance per rules context, made by the first
/// read of <see cref="Instance"/>. The catalogue lists are read once and shared by every caller, who treat
/// them as read-only; units and items are handed out as fresh entities (but for the shared, read-only
/// unit definitions of <see cref="GetUnitDefinitionSync"/>), equipment as copies.
/// Main thread, but the catalogue caches also tolerate concurrent readers. The asynchronous operations
/// resume on their caller's context, so the unguarded caches (collections, bots, account store) are
/// only touched there.
/// </summary>
public sealed partial class DataManager : IDataManager
{
    public const string PLAYER_JSON_FILE_NAME = "players.json";
    public const string UNITS_JSON_KEY = "units";
    public const string ITEMS_JSON_KEY = "items";
    public const string EQUIPMENTS_JSON_KEY = "equipments";
    public const string HEROES_JSON_KEY = "heroes";
    public const string DEFAULT_COLLECTION_JSON_KEY = "DefaultCollection";
    public const string DEFAULT_CLANS_JSON_KEY = "DefaultClans";
    public const string SHOP_PROBABILITY_TABLE_KEY = "ShopTierProbabilities";
    public const string ACCOUNT_STORE_TABLE_KEY = "AccountStore";
    public const string ARCHIVE_KOTH_SQUAD_KEY = "ARCHIVED_KOTH_ROUND_";

    private readonly object _catalogLock = new();
    private readonly MockDatabaseAccess database;
    private readonly Random rng;
    private readonly Dictionary<Guid, Collection> loadedCollections = new();
    private readonly Dictionary<string, CombatBot> loadedCombatBots = new(StringComparer.Ordinal);
    private AccountStoreData? loadedAccountStoreData;

    // Each record's unit built once (reading its parameter texts is the dear part); lookups hand out copies.
    // Keyed by the record itself, so a reloaded catalogue or another collection's record builds its own.
    private readonly ConditionalWeakTable<UnitData, Unit> unitDefinitions = new();

    private readonly CatalogueIndex<UnitData> unitIndex = new(record => record.Id);
    private readonly CatalogueIndex<Equipment> equipmentIndex = new(record => record.Id);

    private readonly CatalogueList<List<UnitData>> _units;
    private readonly CatalogueList<List<ItemData>> _items;
    private readonly CatalogueList<List<Equipment>> _equipments;
    private readonly CatalogueList<List<HeroModel>> _heroes;
    private readonly CatalogueList<List<string>> _defaultClanIds;

    private DataManager()
        : this(new MockDatabaseAccess(), RandomNumberGenerator.Shared)
    {
    }

    /// <summary>A data manager over other data: tests and tools. The game uses <see cref="Instance"/>.</summary>
    /// <exception cref="Newtonsoft.Json.JsonException">"DefaultCollection" is not a GUID text.</exception>
    internal DataManager(MockDatabaseAccess database, Random rng)
    {
        this.database = database;
        this.rng = rng;
        DefaultCollectionId = ReadCollectionId(database);
        _units = new CatalogueList<List<UnitData>>(_catalogLock,
            () => LoadRecordList<UnitData>(UNITS_JSON_KEY), () => LoadRecordListAsync<UnitData>(UNITS_JSON_KEY));
        _items = new CatalogueList<List<ItemData>>(_catalogLock,
            () => LoadRecordList<ItemData>(ITEMS_JSON_KEY), () => LoadRecordListAsync<ItemData>(ITEMS_JSON_KEY));
        _equipments = new CatalogueList<List<Equipment>>(_catalogLock,
            () => LoadRecordList<Equipment>(EQUIPMENTS_JSON_KEY), () => LoadRecordListAsync<Equipment>(EQUIPMENTS_JSON_KEY));
        _heroes = new CatalogueList<List<HeroModel>>(_catalogLock,
            () => LoadRecordList<HeroModel>(HEROES_JSON_KEY), () => LoadRecordListAsync<HeroModel>(HEROES_JSON_KEY));
        _defaultClanIds = new CatalogueList<List<string>>(_catalogLock,
            GetDefaultClanIdsInternal, () => Task.FromResult(GetDefaultClanIdsInternal()));
    }

    /// <summary>
    /// The data manager of the current rules context, made on first read over the game's asset store. A
    /// construction that fails (an unreadable "DefaultCollection") leaves it unset, so the next read tries again.
    /// </summary>
    public static IDataManager Instance => RulesContext.Current.DataManager;

    /// <summary>A data manager over the game's asset store, for a rules context.</summary>
    internal static IDataManager CreateForGame() => new DataManager();

    /// <summary>The default collection's id as read at construction.</summary>
    public Guid DefaultCollectionId { get; private set; }

    /// <summary>Puts another data manager in place of the game's (null: the next read makes the game's again).</summary>
    internal static void ReplaceInstance(IDataManager? replacement) => RulesContext.Current.ReplaceDataManager(replacement);

    /// <summary>The default collection's id, read from "DefaultCollection" on every call; empty when it does not load.</summary>
    public static Guid GetCollectionId() =>
        ReadCollectionId(Instance is DataManager manager ? manager.database : new MockDatabaseAccess());
}
