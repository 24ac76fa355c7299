namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The rules' single door to the static game data: catalogue lookups, collections, the shop and bot
/// draws, and the other catalogue reads. The run save and the squad archive add their operations in
/// their own part of this interface.
/// </summary>
public partial interface IDataManager
{
    Task<string> GetRandomItemsFromData(int number, int tierLevel);

    Task<string> GetRandomUnitsFromData(int number, int tierLevel);

    /// <summary>A new unit of the catalogue, or null when no unit has the id.</summary>
    Task<Unit?> GetUnitAsync(Guid unitId);

    Unit GetUnitSync(Guid unitId);

    /// <summary>
    /// The unit of the id as the catalogue built it, shared by every caller: for holders that only read
    /// it, as the definition of the units a summon makes (each takes its own copy of the powers).
    /// </summary>
    /// <exception cref="ArgumentNullException">No unit has the id.</exception>
    Unit GetUnitDefinitionSync(Guid unitId);

    /// <summary>A copy of the catalogue's equipment: changing it leaves the catalogue alone.</summary>
    Equipment GetEquipmentSync(Guid equipmentId);

    Equipment GetRandomEquipmentUpToTierSync(int tier);

    List<Unit> GetRandomUnitsSync(int numberOfEntities, int tierLevel, bool noDuplicate);

    List<Item> GetRandomItemsSync(int numberOfEntities, int tierLevel, bool noDuplicate);

    Item GetItemSync(Guid entityId);

    /// <summary>The shared catalogue model itself.</summary>
    HeroModel GetHeroModelSync(Guid heroId);

    Task<HeroDataResponse> GetAllHeroesFromCollection(Guid activeCollectionId);

    /// <summary>Whether the catalogue holds the collection <paramref name="collectionId"/>; never for the empty id.</summary>
    bool HasCollection(Guid collectionId);

    Task<List<Item>> GetRandomItemsFromCollectionAsync(int numberOfEntities, int tierLevel, Guid activeCollectionId, List<string>? clanIds, bool useProbabilityTable);

    Task<List<Unit>> GetRandomUnitsFromCollectionAsync(int numberOfEntities, int tierLevel, Guid activeCollectionId, List<string>? clanIds, bool useProbabilityTable);

    List<Unit> GetRandomUnitsFromCollectionSync(int numberOfEntities, int randomUnitTier, Guid activeCollectionId, bool noDublicate, List<string>? clanIds, bool useProbabilityTable);

    List<Item> GetRandomItemsFromCollectionSync(int numberOfEntities, int tierLevel, Guid activeCollectionId, bool noDuplicate, List<string>? clanIds, string? itemType, bool useProbabilityTable);

    Unit GetUnitFromCollectionSync(Guid unitId, Guid activeCollectionId);

    Item GetItemFromCollectionSync(Guid entityId, Guid activeCollectionId);

    Unit GetUnitFromNameOrId(string? name, Guid id);

    Item GetItemFromNameOrId(string? name, Guid id);

    Task<ShopTierProbabiliyTable> LoadProbabilityTableAsync(string identifier);

    /// <summary>The collection's own equipment object (not a copy), or null when none qualifies.</summary>
    Equipment? GetRandomEquipmentFromCollectionSync(Guid collectionId, bool useProbabilityTable, int tierValue, List<string>? clanIDs, List<Guid>? validEquipmentIDs);

    /// <summary>Asynchronous despite its name: null when the account store did not load.</summary>
    Task<AccountStoreData?> GetAccountStoreSync();

    CombatBot LoadCombatBotSync(string botName);

    Task<CatalogData> GetCatalogData();

    List<string> GetDefaultClanIds();
}
