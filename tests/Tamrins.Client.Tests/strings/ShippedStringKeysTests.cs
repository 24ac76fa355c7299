/*
 * Checks the shipped English string tables against the content that uses them, and the texts
 * themselves for form, figures and singular counts. The key test drains ReferencedKeys, which
 * yields a table, a key and a source for each text the content names; HeroKeys and PowerKeys
 * expand the nested parts, while Data, Records and Definitions read the JSON. Apart from the bark
 * and date tests, faults are gathered in a list and asserted at the end, so one run can report
 * several. The date test replaces the static LocalizationUtility.Localization and has to put it
 * back.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Client.Tests.Assets;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Strings;

/// <summary>
/// Every text key the shipped game data, asset catalogue and skin catalogue hand to the screens has an English
/// entry in the table its reader looks it up in. A missing one shows on screen as "No translation found".
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ShippedStringKeysTests
{
    private static readonly Locale English = new("en");

    private static readonly StringTableFolder Tables = new(Path.Combine(GamePaths.ContentDir, "strings"));

    [Fact]
    public void Every_key_of_the_shipped_content_has_an_english_text_in_its_table()
    {
        // ReferencedKeys is a lazy iterator that reads files as it goes, so the list keeps the two
        // uses below from walking the content twice.
        var references = ReferencedKeys().ToList();
        // With no references the check below would pass without having tested anything.
        Assert.NotEmpty(references);

        // Caches a table that failed to load as null too, so it is tried once and then each key
        // pointing at it is reported.
        var loaded = new Dictionary<string, StringTable?>(StringComparer.Ordinal);
        var missing = references
            .Where(r =>
            {
                // An absent key counts as a fault rather than being skipped, so a source must
                // yield only the keys its content is required to have.
                if (string.IsNullOrEmpty(r.Key))
                    return true;
                if (!loaded.TryGetValue(r.Table, out var table))
                    loaded[r.Table] = table = Tables.Load(r.Table, English);
                return table is null || !table.TryGet(r.Key, out var text) || string.IsNullOrWhiteSpace(text);
            })
            .Select(r => string.IsNullOrEmpty(r.Key)
                ? $"{r.Source} names no key of {r.Table}"
                : $"{r.Table} has no English text for \"{r.Key}\" (used by {r.Source})")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void Every_bark_is_a_json_list_of_lines()
    {
        var barks = Tables.Load("Barks", English);
        Assert.NotNull(barks);
        foreach (var key in barks.Keys)
        {
            // The result can be ignored because the key comes from the table's own Keys.
            barks.TryGet(key, out var text);
            // Text that is not JSON at all throws here, so the test fails with the parser's
            // message instead of the one below.
            var lines = JToken.Parse(text);
            // ["Hi"] passes; [], ["Hi", " "] and [1] fail, for having no line, a blank line and a
            // line that is not a string.
            Assert.True(lines is JArray { Count: > 0 } list && list.All(l => l.Type == JTokenType.String && !string.IsNullOrWhiteSpace((string?)l)),
                $"Barks: \"{key}\" is not a JSON list of lines.");
        }
    }

    /// <summary>
    /// A hero's page shows its description above the line of its first power branch: every figure of that line
    /// ("+2", "-1/-1", "2 damage", "1 gold", "tier-2") must be in the description too, or the two contradict.
    /// </summary>
    [Fact]
    public void Every_hero_description_carries_the_figures_of_the_power_its_page_shows()
    {
        var descriptions = Tables.Load("Heroes_Descriptions", English)!;
        var powers = Tables.Load("Powers_Descriptions", English)!;
        // Alternatives are tried in order at each position, and a match consumes its text: "+1/+1"
        // is one figure, not two, and "tier-2" is taken from its "t", so its "-2" is not read as a
        // separate figure.
        var figures = new System.Text.RegularExpressions.Regex(@"[+-]\d+(/[+-]\d+)?|\d+/\d+|\d+ (damage|gold)|tier-\d+");
        var contradictions = new List<string>();
        foreach (var hero in Records<HeroData>("heroes"))
        {
            // Takes the first power with a description, in block order, of the first branch only.
            // A null anywhere along the path gives null, and the hero is skipped below.
            var shown = hero.PowerTree?.Branches?.FirstOrDefault()?.PowerFamily?.PowerBlocks?
                .SelectMany(b => b.Powers ?? new List<PowerData>()).FirstOrDefault(p => p.Description is not null)?.Description;
            // Keys without a text are left to the key test, which covers both of these; here there
            // would be nothing to compare.
            if (shown is null || !powers.TryGet(shown, out var line) || !descriptions.TryGet(hero.Description ?? "", out var description))
                continue;
            // For a line "Deal 2 damage and give +1/+1" and a description holding only "2 damage",
            // the single contradiction added is "+1/+1".
            foreach (var figure in figures.Matches(line).Select(m => m.Value).Where(f => !description.Contains(f, StringComparison.Ordinal)))
                contradictions.Add($"{hero.Name}: \"{line}\" has {figure}, its description \"{description}\" does not");
        }
        Assert.True(contradictions.Count == 0, string.Join(Environment.NewLine, contradictions));
    }

    /// <summary>
    /// Texts are written per level, so each can say its count in words: "a random ally", "2 random allies", never
    /// "1 random allies" nor "unit(s)".
    /// </summary>
    [Fact]
    public void Every_english_text_counts_one_of_a_thing_in_the_singular()
    {
        // The lookbehind keeps the 1 of "11 allies", "+1" or "0/1" from counting as one. A word
        // must end in a single s, so "1 random allies" matches while "1 boss" does not. The last
        // alternative catches "unit(s)", reported as "t(s)".
        var miscounted = new System.Text.RegularExpressions.Regex(@"(?<![\d./+-])1 (random )?([A-Za-z-]+ )?[A-Za-z]*[^s\W]s\b|\w\(s\)");
        var faults = new List<string>();
        // Goes through the files of the English folder, so a new table is checked without being
        // listed here.
        foreach (var file in Directory.GetFiles(Path.Combine(Tables.Folder, English.Code), "*.json"))
        {
            var table = Tables.Load(Path.GetFileNameWithoutExtension(file), English)!;
            foreach (var key in table.Keys)
                if (table.TryGet(key, out var text) && miscounted.Match(text) is { Success: true } match)
                    faults.Add($"{Path.GetFileName(file)} \"{key}\": \"{match.Value}\" in \"{text}\"");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Long_date_format_writes_all_four_parts_of_a_span()
    {
        var settings = new LocalizationSettings(Tables);
        settings.SelectLocale(English);
        // The setting is static and shared with other tests, so the old value is kept and restored
        // in the finally block even when an assertion throws.
        var previous = LocalizationUtility.Localization;
        LocalizationUtility.Localization = settings;
        try
        {
            // Four different values, for 3 days, 4 hours, 5 minutes and 6 seconds, so a swapped or
            // dropped part breaks the pattern below.
            var text = LocalizationUtility.LongDateFormat(new TimeSpan(3, 4, 5, 6));

            // A brace left in the text means a placeholder was not filled in.
            Assert.DoesNotContain("{", text);
            Assert.DoesNotContain("No translation", text);
            // Requires the parts in order with some non-digit text between them; a leading zero is
            // optional, so both "3d 4h 5m 6s" and "3d 04h 05m 06s" pass.
            Assert.Matches(@"3\D+0?4\D+0?5\D+0?6", text);
        }
        finally
        {
            LocalizationUtility.Localization = previous;
        }
    }

    private static IEnumerable<(string Table, string? Key, string Source)> ReferencedKeys()
    {
        foreach (var unit in Records<UnitData>("units"))
        {
            var source = "unit " + unit.Name;
            yield return ("Units_Names", unit.Name, source);
            yield return ("Powers_Descriptions", unit.Description, source);
            foreach (var key in PowerKeys(unit.PowerFamily, source))
                yield return key;
        }
        foreach (var item in Records<ItemData>("items"))
        {
            var source = "item " + item.Name;
            yield return ("Items_Names", item.Name, source);
            yield return ("Powers_Descriptions", item.Description, source);
            foreach (var key in PowerKeys(item.Powers, source))
                yield return key;
        }
        // Read as raw JSON, so a property that is absent becomes a null key, which the key test
        // reports.
        foreach (var equipment in Records<JObject>("equipments"))
        {
            var source = "equipment " + (string?)equipment["Name"];
            yield return ("Equipments_Names", (string?)equipment["Name"], source);
            yield return ("Powers_Descriptions", (string?)equipment["Description"], source);
            foreach (var key in PowerKeys(equipment["Powers"]?.ToObject<List<PowerData>>(GameJson.Serializer), source))
                yield return key;
        }
        // The squad files hold one hero under "Hero" instead of a "Values" list, so Records cannot
        // read them; they are joined to the listed heroes to get the same checks.
        var premadeHeroes = new[] { "PlayerSquad", "EnemySquad" }.Select(squad => Data(squad)["Hero"]!.ToObject<HeroData>(GameJson.Serializer)!);
        foreach (var hero in Records<HeroData>("heroes").Concat(premadeHeroes))
        {
            foreach (var key in HeroKeys(hero))
                yield return key;
        }

        var catalog = AssetCatalog.LoadFolder(Path.Combine(GamePaths.ContentDir, "assets"));
        foreach (var clan in Definitions<Clan>(catalog, "Clan"))
        {
            var source = "clan " + clan.Identifier;
            yield return ("Clan_Names", clan.Name, source);
            yield return ("Clan_Descriptions", clan.Description, source);
            yield return ("Clan_Lore", clan.Lore, source);
        }
        foreach (var type in Definitions<ItemType>(catalog, "ItemType"))
            yield return ("Items_Names", type.Name, "item type " + type.Identifier);

        // Skin lines name their own table in the data, whereas the other sources have theirs fixed
        // in this code. Lines without a display option are passed over.
        foreach (var file in Directory.EnumerateFiles(CosmeticSkinCatalogLoader.DefaultFolder, "*.json"))
        {
            var lines = GameJson.Deserialize<CosmeticSkinCatalogFile>(File.ReadAllText(file))!.SkinLines;
            foreach (var line in lines.Where(l => l.DisplayOption is not null))
                yield return (line.DisplayOption!.table, line.DisplayOption.text, "skin line " + line.LineId);
        }
    }

    private static IEnumerable<(string Table, string? Key, string Source)> HeroKeys(HeroData hero)
    {
        var source = "hero " + hero.Name;
        yield return ("Heroes_Names", hero.Name, source);
        yield return ("Heroes_Types", hero.Type, source);
        yield return ("Heroes_Descriptions", hero.Description, source);
        foreach (var key in PowerKeys(hero.PowerTree?.StartingPowers, source))
            yield return key;
        foreach (var branch in hero.PowerTree?.Branches ?? new List<PowerBranchData>())
        {
            // A branch without a power family yields a null name and so fails the key test, while
            // its powers below simply come out empty.
            yield return ("Branch_Names", branch.PowerFamily?.Name, source);
            foreach (var key in PowerKeys(branch.PowerFamily, source))
                yield return key;
        }
        // The barks are JSON held inside a string. A blank string stands for none and must not
        // reach JArray.Parse, which throws on empty input.
        var barks = string.IsNullOrWhiteSpace(hero.ClientHeroBarks) ? new JArray() : JArray.Parse(hero.ClientHeroBarks);
        foreach (var bark in barks)
            yield return ("Barks", (string?)bark["BarkKey"], source);
    }

    /// <summary>
    /// Flattens the family's blocks into one sequence of powers; a missing family or block list
    /// passes on as null, which the overload below treats as empty.
    /// </summary>
    private static IEnumerable<(string Table, string? Key, string Source)> PowerKeys(PowerFamilyData? family, string source) =>
        PowerKeys(family?.PowerBlocks?.SelectMany(b => b.Powers ?? new List<PowerData>()), source);

    private static IEnumerable<(string Table, string? Key, string Source)> PowerKeys(IEnumerable<PowerData>? powers, string source)
    {
        foreach (var power in powers ?? Enumerable.Empty<PowerData>())
        {
            // Helper powers that only carry out another one's effect have no line of their own.
            if (power.Description is not null)
                yield return ("Powers_Descriptions", power.Description, source);
            // Outside the description check, so a helper power's tooltips, barks and sub-powers
            // are still collected.
            foreach (var tooltip in power.Tooltips ?? new List<string>())
                yield return ("Tooltips", tooltip, source);
            if (power.PowerEffect == PowerEffectType.Bark
                && PowerData.DeserializePowerParameter(power.PowerEffect, power.SerializedPowerParameter) is BarkPowerParameter bark)
                yield return ("Barks", bark.BarkLocalizationKey, source);
            // Recurses through nested powers with the same source, so a fault at any depth is
            // reported against the unit, item, equipment or hero that owns it.
            foreach (var key in PowerKeys(power.SubPowers, source))
                yield return key;
        }
    }

    private static JObject Data(string asset) =>
        GameJson.Deserialize<JObject>(File.ReadAllText(Path.Combine(GameAssets.DefaultDataDir, asset + ".json")))!;

    /// <summary>
    /// Expects the asset's file to hold an object with a "Values" array; each element is converted
    /// only when the caller reaches it.
    /// </summary>
    private static IEnumerable<T> Records<T>(string asset) =>
        ((JArray)Data(asset)["Values"]!).Select(v => v.ToObject<T>(GameJson.Serializer)!);

    /// <summary>
    /// Keeps only the data entries under the label, and turns each one's JSON back into text so
    /// that GameJson can deserialize it as T.
    /// </summary>
    private static IEnumerable<T> Definitions<T>(AssetCatalog catalog, string label) =>
        catalog.FindByLabels(new[] { label }, MergeMode.Union)
            .Where(l => l.Kind == AssetKind.Data)
            .Select(l => GameJson.Deserialize<T>(l.Entry.Data!.ToString())!);
}
