/*
 * Puts the shipped game data through the real DataManager and checks what comes out: entities, the
 * default collection, random draws, shop odds and the store. Tests gather messages in a list for
 * ContentAssert.NoProblems, except the store test, which asserts directly. Entity checks go
 * through Check, which turns an exception into a message, and TemplatesOf, which walks the powers
 * and their sub-powers. ShippedContent serves as the reference for how many records the manager
 * should have read.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Content;

/// <summary>The shipped game data read through the real data manager, entity by entity and draw by draw.</summary>
public class ContentDataManagerTests
{
    /// <summary>
    /// Upper bound both for the draws tried per clan pair and for the tiers the shop odds may name.
    /// </summary>
    private const int HighestUnitTier = 6;

    private static readonly IReadOnlyList<string> Clans = Constants.Statistics.ClanWinStatKeys.Keys.ToList();

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so Create is called once per test.
    /// </summary>
    private readonly DataManager data = ShippedDataManager.Create();

    [Fact]
    public void Every_catalogue_record_becomes_an_entity_whose_powers_carry_their_parameter_records()
    {
        var problems = new List<string>();
        var units = data.GetUnits();
        var items = data.GetItems();
        var equipments = data.GetEquipments();
        var heroes = data.GetHeroes();
        var shipped = ShippedContent.Instance;
        // Comparing the counts shows records the manager dropped while reading, and loaded == 0
        // also rejects the case where both sides are empty.
        foreach (var (key, loaded, inFile) in new[]
                 {
                     ("units", units.Count, shipped.Units.Count()), ("items", items.Count, shipped.Items.Count()),
                     ("equipments", equipments.Count, shipped.Equipments.Count()), ("heroes", heroes.Count, shipped.Heroes.Count()),
                 })
        {
            if (loaded == 0 || loaded != inFile)
                problems.Add($"{key}: the data manager read {loaded} records, the asset holds {inFile}");
        }

        // The conversion sits inside the lambda so that it runs within Check's try block; a record
        // that cannot be converted then costs one message, not the whole test.
        foreach (var record in units)
            Check($"units/{record.Name}", () => TemplatesOf(UnitData.FromUnitData(record).PowerFamily?.GetAllPowerTemplates()), problems);
        foreach (var record in items)
            Check($"items/{record.Name}", () => TemplatesOf(ItemData.FromItemData(record).Powers), problems);
        foreach (var equipment in equipments)
            Check($"equipments/{equipment.Name}", () => TemplatesOf(data.GetEquipmentSync(equipment.Id).Powers), problems);
        foreach (var hero in heroes)
        {
            // Loaded outside Check because the model is used twice, so an exception here does end
            // the test.
            var model = data.GetHeroModelSync(hero.Id);
            if (model.TreeDescription is null)
                problems.Add($"heroes/{hero.Name}: the client view of the tree was not rebuilt after reading");
            Check($"heroes/{hero.Name}", () => TemplatesOf(model.PowerTree?.GetAllPowerTemplates()), problems);
        }
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public async Task Default_collection_resolves_every_record_and_hero_it_lists()
    {
        var collection = data.LoadCollectionSync(data.DefaultCollectionId);
        var problems = new List<string>();
        if (collection.Id != data.DefaultCollectionId)
            problems.Add($"collection {data.DefaultCollectionId}: does not load");
        // When the list is null, the count is null and differs from any number, so an unresolved
        // list is reported too.
        if (collection.AllAvailableUnits?.Count != data.GetUnits().Count)
            problems.Add($"collection: resolves {collection.AllAvailableUnits?.Count} of {data.GetUnits().Count} units");
        if (collection.AllAvailableItems?.Count != data.GetItems().Count)
            problems.Add($"collection: resolves {collection.AllAvailableItems?.Count} of {data.GetItems().Count} items");
        if (collection.AllAvailableEquipments?.Count != data.GetEquipments().Count)
            problems.Add($"collection: resolves {collection.AllAvailableEquipments?.Count} of {data.GetEquipments().Count} equipment");
        // This path matches hero ids by letter case, so an upper-case id in the collection shows
        // up as a lower count.
        var heroes = (await data.GetAllHeroesFromCollection(Guid.Empty)).HeroDatas ?? new();
        if (heroes.Count != data.GetHeroes().Count)
            problems.Add($"collection: offers {heroes.Count} of {data.GetHeroes().Count} heroes (ids must be lower case)");
        var bot = data.LoadCombatBotSync("Bot2");
        // Guid.ToString() writes lower-case digits, so a bot's hero id in upper case is reported
        // even if the hero exists.
        foreach (var heroId in (bot.AllHerosIds ?? new()).Where(id => heroes.All(h => h.Id.ToString() != id)))
            problems.Add($"Bot2: hero {heroId} is not offered by the default collection");
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Every_clan_pair_draws_two_units_an_item_and_an_equipment_at_every_tier()
    {
        var collectionId = data.DefaultCollectionId;
        // Guid.Parse throws on a malformed id, which ends the test before any draw.
        var botEquipment = (data.LoadCombatBotSync("Bot2").AllowedEquipementIds ?? new()).Select(Guid.Parse).ToList();
        var problems = new List<string>();
        foreach (var (a, b) in ClanPairs())
        {
            var clans = new List<string> { a, b };
            for (int tier = 1; tier <= HighestUnitTier; tier++)
            {
                // The drawn units are not looked at: for this call a shortage shows as an
                // ArgumentException. Other exception types pass through and fail the test.
                try
                {
                    data.GetRandomUnitsFromCollectionSync(2, tier, collectionId, true, clans, false);
                }
                catch (ArgumentException)
                {
                    problems.Add($"units: {a} and {b} have fewer than two units to draw at tier {tier}");
                }
                // Unlike the unit draw, a shortage of items is read from an empty result, and one
                // of equipment from null.
                if (data.GetRandomItemsFromCollectionSync(1, tier, collectionId, true, clans, "NONE", false).Count == 0)
                    problems.Add($"items: {a} and {b} have no item at tier {tier}");
                // Passes the bot's own allowed equipment, so this asks whether a bot playing the
                // pair can be equipped, not whether the catalogue has a piece.
                if (data.GetRandomEquipmentFromCollectionSync(collectionId, false, tier, clans, botEquipment) is null)
                    problems.Add($"equipments: a bot of {a} and {b} finds no equipment at tier {tier}");
            }
        }
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Shop_odds_read_as_six_rows_of_positive_weights_for_tiers_that_have_units()
    {
        var odds = data.LoadProbabilityTableSync(DataManager.SHOP_PROBABILITY_TABLE_KEY);
        var problems = new List<string>();
        for (int row = 1; row <= 6; row++)
        {
            var entries = odds.GetTierWeightedItemsFromTierLevel(row);
            // A row needs at least one entry, and a single bad entry condemns it: weights 3 and 0
            // in one row are reported.
            if (entries.Count == 0 || entries.Any(e => e.weight <= 0 || e.tierLevel is < 1 or > HighestUnitTier))
                problems.Add($"ShopTierProbabilities: row {row} is empty, has a weight of 0 or less, or a tier outside 1 to {HighestUnitTier}");
        }
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public async Task Store_and_default_clans_cover_the_six_clans()
    {
        var store = await data.GetAccountStoreSync();
        Assert.NotNull(store);
        // Sorted sequences are compared whole, so a missing, an extra and a repeated clan all
        // fail.
        Assert.Equal(Clans.OrderBy(c => c), (store.ClanItems ?? new()).Select(i => i.ItemIdentifier).OrderBy(c => c));
        Assert.Equal(Clans.OrderBy(c => c), data.GetDefaultClanIds().OrderBy(c => c));
        Assert.Equal(data.GetHeroes().Select(h => h.Id.ToString()).OrderBy(i => i),
            (store.HeroItems ?? new()).Select(i => i.ItemIdentifier).OrderBy(i => i));
    }

    /// <summary>
    /// The check must be enumerated inside the try. TemplatesOf is an iterator whose body runs only
    /// when AddRange pulls from it, so an exception from the conversion or from the walk is caught
    /// here and reported under the owner's name.
    /// </summary>
    private static void Check(string owner, Func<IEnumerable<string>> check, List<string> problems)
    {
        try
        {
            problems.AddRange(check().Select(p => $"{owner}: {p}"));
        }
        catch (Exception e)
        {
            problems.Add($"{owner}: cannot be built from its record: {e.Message}");
        }
    }

    /// <summary>
    /// A null list yields nothing, so an entity without powers passes.
    /// </summary>
    private static IEnumerable<string> TemplatesOf(IEnumerable<PowerTemplate>? templates)
    {
        foreach (var template in templates ?? Enumerable.Empty<PowerTemplate>())
        {
            if (template.PowerTargetParameter is null)
                yield return $"power {template.Name} has no target parameters";
            // Effects with a parameter record of their own must not end up with the plain base
            // type. The exact type is compared because a derived record is also a
            // BasePowerParameter and must pass.
            bool needsRecord = PowerParameterRecords.RecordOf(template.PowerEffect) is not null;
            if (template.PowerParameter is null || (needsRecord && template.PowerParameter.GetType() == typeof(BasePowerParameter)))
                yield return $"power {template.Name} has no {template.PowerEffect} parameters";
            // Sub-powers follow the same rules at any depth.
            foreach (var problem in TemplatesOf(template.SubPowers))
                yield return problem;
        }
    }

    /// <summary>
    /// Includes each clan paired with itself, so the draws must also succeed for a single clan.
    /// </summary>
    private static IEnumerable<(string A, string B)> ClanPairs() =>
        Clans.SelectMany((a, i) => Clans.Skip(i).Select(b => (a, b)));
}
