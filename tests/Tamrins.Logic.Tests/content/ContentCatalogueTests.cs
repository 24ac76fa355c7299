/*
 * Reads the shipped game data as raw JSON through ShippedContent.Instance and holds it against the
 * constants of the game rules. Most tests walk the records, collect one message per fault in a
 * local list and pass it to ContentAssert.NoProblems at the end, so a single run reports many
 * faults together. IsDrawable decides which records count as shop stock at a tier, and ClanPairs
 * with IsOfPair widens that question to two clans. The tests only read the shared static data, so
 * their order does not matter.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Content;

public class ContentCatalogueTests
{
    // The built-in highest shop tier; bots that buy tier upgrades can reach one tier above it.
    private const int BuiltInMaxShopTier = 5;

    private static readonly ShippedContent Content = ShippedContent.Instance;

    /// <summary>
    /// The clan list comes from the win statistics of the rules, not from the data, so data that
    /// lacks a clan or invents one is caught.
    /// </summary>
    private static readonly IReadOnlyList<string> Clans = Constants.Statistics.ClanWinStatKeys.Keys.ToList();

    /// <summary>
    /// Kind equals the asset key, and tests compare it as text and print it in messages. Heroes are
    /// not included; the uniqueness test appends them itself.
    /// </summary>
    private static IEnumerable<(string Kind, JObject Record)> Catalogue() =>
        Content.Units.Select(u => ("units", u))
            .Concat(Content.Items.Select(i => ("items", i)))
            .Concat(Content.Equipments.Select(e => ("equipments", e)));

    [Fact]
    public void Every_data_asset_parses_under_a_key_of_its_own()
    {
        // Load problems are reported first, because an asset that failed to parse would make the
        // checks below fail with a less useful message.
        ContentAssert.NoProblems(Content.LoadProblems);
        foreach (var key in new[] { "units", "items", "equipments", "heroes" })
            Assert.True(Content.Asset(key)["Values"] is JArray { Count: > 0 }, $"\"{key}\" holds no records under \"Values\"");
    }

    [Fact]
    public void Units_and_items_belong_to_the_six_clans_and_equipment_may_also_be_neutral()
    {
        var problems = new List<string>();
        foreach (var (kind, record) in Catalogue())
        {
            var clan = (string?)record["Clan"];
            // Only equipment may carry the neutral clan; a neutral unit or item is reported, as is
            // any record without a clan.
            bool neutralAllowed = kind == "equipments";
            if (clan is null || !(Clans.Contains(clan) || (neutralAllowed && clan == Constants.Game.NeutralClanIdentifier)))
                problems.Add($"{kind}/{record["Name"]}: clan \"{clan}\" is not one a squad can play");
        }
        var defaultClans = Content.Asset("DefaultClans").ToObject<List<string>>() ?? new();
        // Both lists are sorted first, so order is free, but a clan listed twice still makes the
        // sequences differ.
        if (!defaultClans.OrderBy(c => c).SequenceEqual(Clans.OrderBy(c => c)))
            problems.Add($"DefaultClans: [{string.Join(", ", defaultClans)}] differs from the six clans");
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Every_clan_has_two_units_and_an_item_at_every_tier_and_equipment_exists_at_every_tier()
    {
        var problems = new List<string>();
        // Runs through tiers 1 to 6, one above the built-in shop maximum, since bots can reach it.
        for (int tier = 1; tier <= BuiltInMaxShopTier + 1; tier++)
        {
            foreach (var clan in Clans)
            {
                // Tokens are not counted: a clan with one normal unit and one token at a tier has
                // 1 drawable unit and fails.
                int units = Content.Units.Count(u => IsDrawable(u, tier) && (string?)u["Clan"] == clan);
                if (units < 2)
                    problems.Add($"units: tier {tier} of {clan} has {units} unit(s) the shop can draw, two are needed");
                if (!Content.Items.Any(i => IsDrawable(i, tier) && (string?)i["Clan"] == clan))
                    problems.Add($"items: tier {tier} of {clan} has no item");
            }
            // Neutral equipment is required even when clan equipment exists at the tier, because
            // neutral pieces are the ones a bot of any clan can fall back on.
            if (!Content.Equipments.Any(e => IsDrawable(e, tier) && (string?)e["Clan"] == Constants.Game.NeutralClanIdentifier))
                problems.Add($"equipments: tier {tier} has no neutral equipment, so bots of some clans find none");
        }
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Names_and_ids_are_unique_within_each_list()
    {
        var problems = new List<string>();
        // Grouping by kind keeps the lists apart, so a unit and an item may share a name while two
        // units may not.
        foreach (var group in Catalogue().Concat(Content.Heroes.Select(h => (Kind: "heroes", Record: h))).GroupBy(r => r.Kind))
        {
            // A missing name counts as an empty one, so two nameless records in a list are
            // reported as a repeat, while a single one passes.
            foreach (var repeat in group.GroupBy(r => ((string?)r.Record["Name"] ?? "").ToLowerInvariant()).Where(g => g.Count() > 1))
                problems.Add($"{group.Key}: the name \"{repeat.First().Record["Name"]}\" is used {repeat.Count()} times (letter case ignored)");
            // Ids are compared without letter case, so two that differ only in case count as the
            // same id.
            foreach (var repeat in group.GroupBy(r => ((string?)r.Record["Id"] ?? "").ToLowerInvariant()).Where(g => g.Count() > 1))
                problems.Add($"{group.Key}: the id {repeat.Key} is used by {string.Join(", ", repeat.Select(r => r.Record["Name"]))}");
        }
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void The_units_and_heroes_the_rules_name_exist()
    {
        // ToDictionary throws on a repeated or missing id, which ends the test at once instead of
        // adding a problem. Lookups in it are case-sensitive, so the constants must match the
        // data's spelling.
        var units = Content.Units.ToDictionary(u => (string)u["Id"]!);
        var heroIds = Content.Heroes.Select(h => (string)h["Id"]!).ToHashSet();
        var problems = new List<string>();
        foreach (var id in Constants.Achievement.SpecialUnitSummon)
        {
            if (!units.TryGetValue(id, out var unit))
                problems.Add($"units: no special summon unit {id}");
            else if ((bool?)unit["IsToken"] != true)
                problems.Add($"units/{unit["Name"]}: a special summon unit must be a token so that the shop never sells it");
        }
        foreach (var id in Constants.Statistics.HeroWinStatKeys.Keys.Where(id => !heroIds.Contains(id)))
            problems.Add($"heroes: no hero {id} ({Constants.Statistics.HeroWinStatKeys[id]})");
        // The loop above finds heroes the data lacks; comparing the counts also finds heroes the
        // data has beyond those with a win statistic.
        if (Content.Heroes.Count() != Constants.Statistics.HeroWinStatKeys.Count)
            problems.Add($"heroes: {Content.Heroes.Count()} heroes, the rules count wins for {Constants.Statistics.HeroWinStatKeys.Count}");
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Stats_and_prices_rise_with_the_tier()
    {
        var problems = new List<string>();
        // These starting values let tier 1 pass: its average need only be above 0, and no cost is
        // below int.MinValue.
        double previousStats = 0;
        int previousCost = int.MinValue;
        for (int tier = 1; tier <= BuiltInMaxShopTier + 1; tier++)
        {
            var units = Content.Units.Where(u => IsDrawable(u, tier)).ToList();
            // Average throws on an empty sequence, so a tier without drawable units ends the test
            // here, and so does a unit without one of the two stats.
            double stats = units.Average(u => (int)u["AttackStat"]! + (int)u["HealthStat"]!);
            if (stats <= previousStats)
                problems.Add($"units: tier {tier} averages {stats:0.0} attack plus health, not above tier {tier - 1} ({previousStats:0.0})");
            // Each unit is held against the dearest unit of the tier below, and equality is
            // allowed. If tier 2 tops out at 1, a tier 3 unit with modifier 1 passes and one with
            // 0 is reported.
            foreach (var unit in units.Where(u => (int)u["CostModifier"]! < previousCost))
                problems.Add($"units/{unit["Name"]}: cost modifier {unit["CostModifier"]} is below that of tier {tier - 1}");
            // Must come after both checks, which still need the figures of the tier below.
            previousStats = stats;
            previousCost = units.Max(u => (int)u["CostModifier"]!);
        }
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Shop_odds_have_six_positive_rows_naming_only_tiers_every_clan_pair_can_draw()
    {
        var odds = (JObject)Content.Asset("ShopTierProbabilities");
        var problems = new List<string>();
        for (int row = 1; row <= 6; row++)
        {
            // A missing row, or one that is not an array, reads as empty and is reported below
            // instead of throwing.
            var entries = (odds[$"Tier{row}Probabilities"] as JArray ?? new JArray()).OfType<JObject>().ToList();
            if (entries.Count == 0)
                problems.Add($"ShopTierProbabilities: row {row} is empty, so no unit can be drawn at shop tier {row}");
            foreach (var entry in entries)
            {
                // A missing tier becomes 0. Unless a unit has tier 0, the pair check then reports
                // the entry for every clan pair.
                int tier = (int?)entry["tierLevel"] ?? 0;
                // "is not > 0" also matches null, so an entry without a weight is reported like
                // one of 0 or less.
                if ((int?)entry["weight"] is not > 0)
                    problems.Add($"ShopTierProbabilities: row {row} gives tier {tier} the weight {entry["weight"]}");
                // One unit from either clan is enough for a pair. As ClanPairs also pairs a clan
                // with itself, each clan must in effect have a drawable unit at the tier.
                foreach (var (a, b) in ClanPairs().Where(p => !Content.Units.Any(u => IsDrawable(u, tier) && IsOfPair(u, p))))
                    problems.Add($"ShopTierProbabilities: row {row} names tier {tier}, which has no unit for {a} and {b}");
            }
        }
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Default_collection_lists_known_records_and_lower_case_hero_ids()
    {
        var id = (string?)Content.Asset("DefaultCollection");
        // DefaultCollection holds only the id of the collection, which is itself the key of
        // another asset. This stops the test at once, since nothing below can be read without that
        // asset.
        Assert.True(id is not null && Content.HasAsset(id), $"DefaultCollection names \"{id}\", which is no collection asset");
        var collection = (JObject)Content.Asset(id!);
        var problems = new List<string>();
        if ((string?)collection["Id"] != id)
            problems.Add($"{id}: the collection's own Id is {collection["Id"]}");
        // Each list is checked both ways against its catalogue: ids it names that do not exist,
        // then records it leaves out.
        foreach (var (list, records) in new[]
                 {
                     ("AllUnitIds", Content.Units), ("AllItemIds", Content.Items),
                     ("AllEquipmentsIds", Content.Equipments), ("AllHerosIds", Content.Heroes),
                 })
        {
            // Known ids are lowered, and listed ones are lowered before the lookup, so letter case
            // alone never makes a record count as missing.
            var known = records.Select(r => ((string)r["Id"]!).ToLowerInvariant()).ToHashSet();
            var listed = (collection[list] as JArray ?? new JArray()).Select(t => (string?)t ?? "").ToList();
            foreach (var missing in listed.Where(t => !known.Contains(t.ToLowerInvariant())))
                problems.Add($"{id}: {list} names {missing}, which the catalogue does not have");
            foreach (var unlisted in known.Where(k => !listed.Contains(k, StringComparer.OrdinalIgnoreCase)))
                problems.Add($"{id}: {list} leaves out {unlisted}, so no run can use it");
            // Heroes get a stricter rule, because their listed ids are matched with letter case;
            // the two checks above would let an upper-case id through.
            if (list == "AllHerosIds")
                foreach (var upper in listed.Where(t => t != t.ToLowerInvariant()))
                    problems.Add($"{id}: hero id {upper} is not lower case and would match no hero");
        }
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Bot_plays_known_clans_and_equipment_with_heroes_of_the_default_collection()
    {
        var bot = (JObject)Content.Asset("Bot2");
        var collection = Content.Asset((string)Content.Asset("DefaultCollection")!);
        // Ordinal comparison means a bot's hero id must be spelled exactly as in the collection,
        // letter case included.
        var collectionHeroes = collection["AllHerosIds"]!.Select(t => (string)t!).ToHashSet(StringComparer.Ordinal);
        var equipmentIds = Content.Equipments.Select(e => (string)e["Id"]!).ToHashSet();
        var problems = new List<string>();
        var clans = bot["AllClansIds"]?.Select(t => (string?)t).ToList() ?? new();
        if (clans.Count == 0)
            problems.Add("Bot2: no clan to play");
        problems.AddRange(clans.Where(c => c is null || !Clans.Contains(c)).Select(c => $"Bot2: unknown clan \"{c}\""));
        var heroes = bot["AllHerosIds"]?.Select(t => (string?)t ?? "").ToList() ?? new();
        if (heroes.Count == 0)
            problems.Add("Bot2: no hero to lead");
        problems.AddRange(heroes.Where(h => !collectionHeroes.Contains(h)).Select(h => $"Bot2: hero {h} is not in the default collection"));
        // An absent list is accepted, but each entry present must parse as a GUID and also match
        // an equipment id exactly, letter case included.
        foreach (var text in bot["AllowedEquipementIds"]?.Select(t => (string?)t ?? "") ?? Enumerable.Empty<string>())
            if (!Guid.TryParse(text, out _) || !equipmentIds.Contains(text))
                problems.Add($"Bot2: allowed equipment \"{text}\" is no equipment id");
        // SerializedNames is JSON inside a JSON string, so it needs a parse of its own, and
        // malformed text becomes a problem instead of an exception.
        try
        {
            // A missing value is parsed as the text "null", which gives a null token and not an
            // array, so it is reported with empty lists and lists holding anything but strings.
            if (JToken.Parse((string?)bot["SerializedNames"] ?? "null") is not JArray { Count: > 0 } names || names.Any(n => n.Type != JTokenType.String))
                problems.Add("Bot2: SerializedNames holds no list of names");
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            problems.Add($"Bot2: SerializedNames is not JSON: {e.Message}");
        }
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Account_store_sells_every_hero_and_clan_and_grants_a_playable_start()
    {
        var store = (JObject)Content.Asset("AccountStore");
        var heroItems = (store["HeroItems"] as JArray ?? new JArray()).OfType<JObject>().ToList();
        var clanItems = (store["ClanItems"] as JArray ?? new JArray()).OfType<JObject>().ToList();
        var problems = new List<string>();
        // All is true for an empty list, so a store without hero entries reports every hero as
        // impossible to unlock.
        foreach (var hero in Content.Heroes.Where(h => heroItems.All(i => (string?)i["ItemIdentifier"] != (string?)h["Id"])))
            problems.Add($"AccountStore: hero {hero["Name"]} ({hero["Id"]}) cannot be unlocked");
        foreach (var clan in Clans.Where(c => clanItems.All(i => (string?)i["ItemIdentifier"] != c)))
            problems.Add($"AccountStore: clan {clan} cannot be unlocked");
        // The reverse direction: a store entry must name a hero or clan that exists.
        var heroIds = Content.Heroes.Select(h => (string)h["Id"]!).ToHashSet();
        problems.AddRange(heroItems.Where(i => !heroIds.Contains((string?)i["ItemIdentifier"] ?? ""))
            .Select(i => $"AccountStore: hero entry {i["ItemIdentifier"]} names no hero"));
        problems.AddRange(clanItems.Where(i => !Clans.Contains((string?)i["ItemIdentifier"] ?? ""))
            .Select(i => $"AccountStore: clan entry {i["ItemIdentifier"]} names no clan"));
        // A price of 0 is allowed; a negative or missing one is reported.
        problems.AddRange(heroItems.Concat(clanItems).Where(i => (int?)i["Price"] is not >= 0)
            .Select(i => $"AccountStore: {i["ItemIdentifier"]} has the price {i["Price"]}"));
        if (heroItems.Count(i => (bool?)i["AutomaticUnlock"] == true) < 1)
            problems.Add("AccountStore: a new account gets no hero");
        // A run is played with two clans, so one automatically unlocked clan would leave a new
        // account unable to start.
        if (clanItems.Count(i => (bool?)i["AutomaticUnlock"] == true) < 2)
            problems.Add("AccountStore: a new account gets fewer than the two clans a run needs");
        ContentAssert.NoProblems(problems);
    }

    /// <summary>
    /// Runs once per premade squad. The flag is the IsPlayerUnit value that each unit of that squad
    /// must carry.
    /// </summary>
    [Theory]
    [InlineData("PlayerSquad", true)]
    [InlineData("EnemySquad", false)]
    public void Premade_squad_stands_known_clan_units_on_distinct_places_behind_a_full_hero(string key, bool isPlayerSquad)
    {
        var premade = (JObject)Content.Asset(key);
        var units = Content.Units.ToDictionary(u => (string)u["Id"]!);
        var problems = new List<string>();
        var squad = (premade["Squad"] as JArray ?? new JArray()).OfType<JObject>().ToList();
        if (squad.Count == 0)
            problems.Add($"{key}: no unit");
        foreach (var squadUnit in squad)
        {
            var id = (string?)squadUnit["UnitId"] ?? "";
            if (!units.TryGetValue(id, out var unit))
                problems.Add($"{key}: unit {id} is not in the catalogue");
            // The premade squad is always given the clans Pirates and Scholars.
            else if ((string?)unit["Clan"] is not ("Pirates" or "Scholars"))
                problems.Add($"{key}: {unit["Name"]} is of clan {unit["Clan"]}, outside the premade squad's clans");
            // A missing flag is null and differs from both true and false, so it is reported for
            // either squad.
            if ((bool?)squadUnit["IsPlayerUnit"] != isPlayerSquad)
                problems.Add($"{key}: unit {id} has IsPlayerUnit {squadUnit["IsPlayerUnit"]}");
            if ((int?)squadUnit["Level"] is not (>= 1 and <= 3))
                problems.Add($"{key}: unit {id} has the level {squadUnit["Level"]}");
        }
        // A unit without a position becomes -1, which the range check below rejects.
        var positions = squad.Select(u => (int?)u["Position"] ?? -1).ToList();
        // Positions [0, 2, 2] fail because two distinct values stand for three units, and [0, 5]
        // fails because 5 is above 4.
        if (positions.Distinct().Count() != positions.Count || positions.Any(p => p is < 0 or > 4))
            problems.Add($"{key}: positions [{string.Join(", ", positions)}] must be distinct and within 0 to 4");
        var hero = premade["Hero"] as JObject;
        var heroId = (string?)hero?["Id"];
        if (!Content.Heroes.Any(h => (string?)h["Id"] == heroId))
            problems.Add($"{key}: hero {heroId} is not in the catalogue");
        // When the hero is missing, the first test is already true and the second is not
        // evaluated, so hero is not null where it is indexed without a null check.
        if (hero?["PowerTree"]?["Branches"] is not JArray || hero["PowerTree"]?["StartingPowers"] is not JObject)
            problems.Add($"{key}: the hero carries no full power tree (a premade hero is not filled from the catalogue)");
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Shop_numbers_carry_every_field_with_its_kind_of_value()
    {
        var values = (JObject)Content.Asset("GameModeSharedValues");
        // Types must match exactly: 10 is an Integer, but 10.0 parses as a Float and "10" as a
        // String, and both are reported.
        var expected = new (string Field, JTokenType Type)[]
        {
            ("DefaultGoldAmount", JTokenType.Integer), ("UnitDefaultBuyValue", JTokenType.Integer),
            ("ItemDefaultBuyValue", JTokenType.Integer), ("UnitDefaultSellValue", JTokenType.Integer),
            ("EquipmentDefaultSellValue", JTokenType.Integer), ("UseUnitValueModifier", JTokenType.Boolean),
            ("UseItemValueModifier", JTokenType.Boolean), ("UseEquipValueModifier", JTokenType.Boolean),
            ("AutomaticTierUpgrade", JTokenType.Boolean), ("NbRoundForAutoTierUpgrade", JTokenType.Integer),
            ("ManualTierUpgradeCost", JTokenType.Integer), ("CycleShopCost", JTokenType.Integer),
            ("NumberOfRoundToCompleteGame", JTokenType.Integer), ("StartingHealth", JTokenType.Integer),
            ("MaxHandSize", JTokenType.Integer),
        };
        var problems = expected.Where(e => values[e.Field]?.Type != e.Type)
            .Select(e => $"GameModeSharedValues: {e.Field} should be {e.Type}, is {values[e.Field]?.Type.ToString() ?? "missing"}")
            .ToList();
        // The type check alone would accept 0 or a negative number, so the two values a run cannot
        // do without are tested again.
        if ((int?)values["NumberOfRoundToCompleteGame"] is not > 0 || (int?)values["DefaultGoldAmount"] is not > 0)
            problems.Add("GameModeSharedValues: a run needs rounds and gold");
        ContentAssert.NoProblems(problems);
    }

    /// <summary>
    /// A record without IsToken is drawable, and one without a Tier matches no tier.
    /// </summary>
    private static bool IsDrawable(JObject record, int tier) => (int?)record["Tier"] == tier && (bool?)record["IsToken"] != true;

    private static bool IsOfPair(JObject record, (string A, string B) pair) =>
        (string?)record["Clan"] == pair.A || (string?)record["Clan"] == pair.B;

    /// <summary>
    /// Yields each unordered pair once, and each clan with itself because Skip(i) starts at the
    /// clan's own place. Six clans give 6 + 5 + 4 + 3 + 2 + 1 = 21 pairs.
    /// </summary>
    private static IEnumerable<(string A, string B)> ClanPairs() =>
        Clans.SelectMany((a, i) => Clans.Skip(i).Select(b => (a, b)));
}
