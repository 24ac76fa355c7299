using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class DataManager
{
    /// <summary>The tier odds of asset <paramref name="identifier"/>, read on every call; six empty rows when it does not load.</summary>
    public ShopTierProbabiliyTable LoadProbabilityTableSync(string identifier) => ToProbabilityTable(identifier, database.Load(identifier));

    public async Task<ShopTierProbabiliyTable> LoadProbabilityTableAsync(string identifier) =>
        ToProbabilityTable(identifier, await database.LoadAsync(identifier));

    /// <summary>
    /// <paramref name="numberOfEntities"/> new units from the collection, each at a tier given or rolled
    /// by the odds of <paramref name="randomUnitTier"/>; with <paramref name="noDublicate"/> no record comes
    /// twice. A draw that finds no candidate fails the whole call and returns nothing.
    /// </summary>
    /// <exception cref="ArgumentException">A draw found no candidate; the message says which and why.</exception>
    public List<Unit> GetRandomUnitsFromCollectionSync(int numberOfEntities, int randomUnitTier, Guid activeCollectionId, bool noDublicate, List<string>? clanIds, bool useProbabilityTable) =>
        DrawUnits(LoadCollectionSync(activeCollectionId), LoadProbabilityTableSync(SHOP_PROBABILITY_TABLE_KEY),
            numberOfEntities, randomUnitTier, activeCollectionId, clanIds, useProbabilityTable, new List<UnitData>(), noDublicate);

    /// <summary>As the synchronous draw, but loading without blocking and with no exclusion: a unit can come more than once.</summary>
    public async Task<List<Unit>> GetRandomUnitsFromCollectionAsync(int numberOfEntities, int tierLevel, Guid activeCollectionId, List<string>? clanIds, bool useProbabilityTable)
    {
        var collection = await LoadCollectionAsync(activeCollectionId);
        var odds = await LoadProbabilityTableAsync(SHOP_PROBABILITY_TABLE_KEY);
        return DrawUnits(collection, odds, numberOfEntities, tierLevel, activeCollectionId, clanIds, useProbabilityTable, excluded: null, noDuplicate: false);
    }

    /// <summary>
    /// The unit draws of a collection. <paramref name="excluded"/> is the synchronous draw's exclusion
    /// list (records drawn are added to it when <paramref name="noDuplicate"/>); null for the asynchronous
    /// draw, whose failure text then stops after the pool's count.
    /// </summary>
    private List<Unit> DrawUnits(Collection collection, ShopTierProbabiliyTable odds, int numberOfEntities, int tierArgument, Guid requestedCollectionId,
        List<string>? clanIds, bool useProbabilityTable, List<UnitData>? excluded, bool noDuplicate)
    {
        var pool = collection.AllAvailableUnits ?? new List<UnitData>();
        var drawn = new List<Unit>();
        for (int i = 0; i < numberOfEntities; i++)
        {
            int tier = DrawTier(odds, tierArgument, useProbabilityTable);
            var candidates = pool.Where(u => u.IsValidForSearch(tier, clanIds) && excluded?.Contains(u) != true).ToList();
            try
            {
                if (candidates.Count == 0)
                    throw new InvalidOperationException("No candidate.");
                var record = candidates[rng.Next(0, candidates.Count)];
                drawn.Add(UnitOf(record));
                if (noDuplicate)
                    excluded?.Add(record);
            }
            catch (Exception e)
            {
                throw new ArgumentException(UnitDrawFailure.Describe(collection, requestedCollectionId, numberOfEntities, clanIds, tierArgument, tier, pool, excluded), e);
            }
        }
        return drawn;
    }

    /// <summary>
    /// Up to <paramref name="numberOfEntities"/> new items from the collection; unless
    /// <paramref name="itemType"/> is "NONE" only items of that type. A draw without candidate adds
    /// nothing, so the result can be shorter or empty.
    /// </summary>
    public List<Item> GetRandomItemsFromCollectionSync(int numberOfEntities, int tierLevel, Guid activeCollectionId, bool noDuplicate, List<string>? clanIds, string? itemType, bool useProbabilityTable)
    {
        var pool = new List<ItemData>(LoadCollectionSync(activeCollectionId).AllAvailableItems ?? new List<ItemData>());
        var odds = LoadProbabilityTableSync(SHOP_PROBABILITY_TABLE_KEY);
        var drawn = new List<Item>();
        for (int i = 0; i < numberOfEntities; i++)
        {
            int tier = DrawTier(odds, tierLevel, useProbabilityTable);
            var candidates = pool.Where(item => item.IsValidForSearch(tier, clanIds)
                && (itemType == Constants.Game.NeutralClanIdentifier || string.Equals(item.ItemType, itemType, StringComparison.Ordinal))).ToList();
            if (candidates.Count == 0)
                continue;
            var record = candidates[rng.Next(0, candidates.Count)];
            drawn.Add(ItemData.FromItemData(record));
            if (noDuplicate)
                pool.Remove(record);
        }
        return drawn;
    }

    /// <summary>As the synchronous item draw without a type filter and without removal: an item can come more than once.</summary>
    public async Task<List<Item>> GetRandomItemsFromCollectionAsync(int numberOfEntities, int tierLevel, Guid activeCollectionId, List<string>? clanIds, bool useProbabilityTable)
    {
        var collection = await LoadCollectionAsync(activeCollectionId);
        var odds = await LoadProbabilityTableAsync(SHOP_PROBABILITY_TABLE_KEY);
        var pool = collection.AllAvailableItems ?? new List<ItemData>();
        var drawn = new List<Item>();
        for (int i = 0; i < numberOfEntities; i++)
        {
            int tier = DrawTier(odds, tierLevel, useProbabilityTable);
            var candidates = pool.Where(item => item.IsValidForSearch(tier, clanIds)).ToList();
            if (candidates.Count > 0)
                drawn.Add(ItemData.FromItemData(candidates[rng.Next(0, candidates.Count)]));
        }
        return drawn;
    }

    /// <summary>
    /// One of the collection's own equipment objects (not a copy): non-token equipment of the drawn
    /// tier, stepping down a tier at a time (never below 1, never above) until some exist; only then
    /// are the id and clan filters applied ("NONE" passes any clan list), so a filtered-out tier gives none.
    /// </summary>
    public Equipment? GetRandomEquipmentFromCollectionSync(Guid collectionId, bool useProbabilityTable, int tierValue, List<string>? clanIDs, List<Guid>? validEquipmentIDs)
    {
        var pool = LoadCollectionSync(collectionId).AllAvailableEquipments ?? new List<Equipment>();
        var odds = LoadProbabilityTableSync(SHOP_PROBABILITY_TABLE_KEY);
        int tier = DrawTier(odds, tierValue, useProbabilityTable);

        List<Equipment> OfTier(int t) => pool.Where(e => e.Tier == t && !e.IsToken).ToList();
        var candidates = OfTier(tier);
        for (int step = 0; candidates.Count == 0 && tier - step > 1;)
        {
            step++;
            candidates = OfTier(tier - step);
        }

        if (validEquipmentIDs is { Count: > 0 })
            candidates = candidates.Where(e => validEquipmentIDs.Contains(e.Id)).ToList();
        if (clanIDs is { Count: > 0 })
            candidates = candidates.Where(e => e.Clan == Constants.Game.NeutralClanIdentifier || clanIDs.Contains(e.Clan!)).ToList();
        return candidates.Count == 0 ? null : candidates[rng.Next(0, candidates.Count)];
    }

    /// <summary>New units of exactly <paramref name="tierLevel"/> from the whole catalogue (no tokens, no clan filter), by the shared generator.</summary>
    public List<Unit> GetRandomUnitsSync(int numberOfEntities, int tierLevel, bool noDuplicate) =>
        DrawFromCatalogue(GetUnits().Where(u => u.Tier == tierLevel && !u.IsToken).ToList(), numberOfEntities, noDuplicate, UnitOf);

    /// <summary>New items of exactly <paramref name="tierLevel"/> from the whole catalogue, by the shared generator.</summary>
    public List<Item> GetRandomItemsSync(int numberOfEntities, int tierLevel, bool noDuplicate) =>
        DrawFromCatalogue(GetItems().Where(i => i.Tier == tierLevel && !i.IsToken).ToList(), numberOfEntities, noDuplicate, ItemData.FromItemData);

    /// <summary>A copy of an equipment of tier 1 to <paramref name="tier"/> (tokens included), by the shared generator.</summary>
    /// <exception cref="ArgumentNullException">No equipment has such a tier.</exception>
    public Equipment GetRandomEquipmentUpToTierSync(int tier)
    {
        var candidates = GetEquipments().Where(e => e.Tier >= 1 && e.Tier <= tier).ToList();
        if (candidates.Count == 0)
            throw new ArgumentNullException(null, $"Equipment could not be found up to tier {tier}");
        return Equipment.Clone(candidates[RandomNumberGenerator.GetNextInt(0, candidates.Count)]);
    }

    /// <summary>The JSON of a <c>{"Values":[...]}</c> of <paramref name="number"/> new units of tier at most <paramref name="tierLevel"/>, drawn with replacement.</summary>
    /// <exception cref="InvalidOperationException">No unit qualifies.</exception>
    public async Task<string> GetRandomUnitsFromData(int number, int tierLevel) =>
        DrawWithReplacement(await GetUnitsAsync(), u => u.Tier <= tierLevel && !u.IsToken, number, UnitOf, $"No units found for tier {tierLevel}");

    /// <summary>The same over items.</summary>
    /// <exception cref="InvalidOperationException">No item qualifies.</exception>
    public async Task<string> GetRandomItemsFromData(int number, int tierLevel) =>
        DrawWithReplacement(await GetItemsAsync(), i => i.Tier <= tierLevel && !i.IsToken, number, ItemData.FromItemData, $"No items found for tier {tierLevel}");

    private string DrawWithReplacement<TRecord, TEntity>(List<TRecord> records, Func<TRecord, bool> qualifies, int number, Func<TRecord, TEntity> make, string noneMessage)
    {
        var candidates = records.Where(qualifies).ToList();
        if (candidates.Count == 0)
            throw new InvalidOperationException(noneMessage);
        var drawn = Enumerable.Range(0, Math.Max(0, number)).Select(_ => make(candidates[rng.Next(0, candidates.Count)])).ToList();
        return GameJson.Serialize(new Wrapper<TEntity> { Values = drawn });
    }

    /// <summary>
    /// The tier of one draw: the given level, or the tier of an entry rolled from the odds row of that
    /// level. Rolled afresh for every draw, always from the row of the given level.
    /// </summary>
    /// <exception cref="InvalidOperationException">The odds are used but the row gives no tier (empty, or every weight 0).</exception>
    private static int DrawTier(ShopTierProbabiliyTable odds, int tierLevel, bool useProbabilityTable)
    {
        if (!useProbabilityTable)
            return tierLevel;
        var entry = WeightedRandomizer.GetRandomFromWeightedItems(odds.GetTierWeightedItemsFromTierLevel(tierLevel));
        return entry?.tierLevel ?? throw new InvalidOperationException(
            $"No tier could be rolled for shop tier {tierLevel}: its row of \"{SHOP_PROBABILITY_TABLE_KEY}\" is empty or all its weights are 0.");
    }

    private static List<TEntity> DrawFromCatalogue<TRecord, TEntity>(List<TRecord> candidates, int numberOfEntities, bool noDuplicate, Func<TRecord, TEntity> make)
    {
        var drawn = new List<TEntity>();
        for (int i = 0; i < numberOfEntities && candidates.Count > 0; i++)
        {
            int index = RandomNumberGenerator.GetNextInt(0, candidates.Count);
            drawn.Add(make(candidates[index]));
            if (noDuplicate)
                candidates.RemoveAt(index);
        }
        return drawn;
    }

    private static ShopTierProbabiliyTable ToProbabilityTable(string identifier, AssetLoad load)
    {
        if (load.Succeeded)
            return JsonUtils.ConvertUnknown<ShopTierProbabiliyTable>(load.Text!);
        GameLog.LogWarning($"[DataManager] The shop tier odds {identifier} could not be loaded: {load.Failure}");
        return new ShopTierProbabiliyTable();
    }
}
