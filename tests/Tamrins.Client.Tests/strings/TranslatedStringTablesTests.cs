using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Strings;

/// <summary>
/// A translated language carries every English table whole: an entry it lacks shows in English (a French team name
/// reads "Les Scurvy et les Bookworm"), a variable it drops shows as nothing or fails to format, a markup tag it
/// drops changes the look, and a word list that is not a JSON list leaves a nametag or a bark empty.
/// </summary>
public sealed partial class TranslatedStringTablesTests(LatinFont font) : IClassFixture<LatinFont>
{
    [Theory]
    [InlineData("fr")]
    public void Every_english_entry_has_a_text_in_the_language_with_the_same_variables_tags_and_lists(string language)
    {
        var faults = TranslatedTables.Faults(language, Differences);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// The check names what is wrong with an entry: a text the language lacks, and a text where the English is blank
    /// (which the language shows while English shows nothing), each with its own words.
    /// </summary>
    [Fact]
    public void The_table_check_says_whether_a_text_is_missing_or_stands_where_the_english_is_blank()
    {
        var folder = Directory.CreateTempSubdirectory("tables-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "en"));
            Directory.CreateDirectory(Path.Combine(folder.FullName, "fr"));
            File.WriteAllText(Path.Combine(folder.FullName, "en", "Shop.json"), """{ "GOLD": "Gold", "SLOT": "", "TIER": "Tier", "EMPTY": "" }""");
            File.WriteAllText(Path.Combine(folder.FullName, "fr", "Shop.json"), """{ "GOLD": " ", "SLOT": "Emplacement", "EMPTY": "" }""");

            var faults = TranslatedTables.Faults("fr", (_, _) => [], new StringTableFolder(folder.FullName));

            Assert.Equal(
            [
                "Shop \"GOLD\": no fr text",
                "Shop \"SLOT\": the fr text \"Emplacement\" stands where the English is blank",
                "Shop \"TIER\": no fr text",
            ], faults);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A game term the keyword tagger colours in an English rules text is coloured in its translation too, by the
    /// language's own keyword forms: a translation that words the term otherwise ("invocation" where the English
    /// says "summon") shows it plain.
    /// </summary>
    [Theory]
    [InlineData("fr", "Powers_Descriptions")]
    [InlineData("fr", "Heroes_Descriptions")]
    [InlineData("fr", "Clan_Descriptions")]
    [InlineData("fr", "Tooltips")]
    public void Every_keyword_tagged_in_an_english_rules_text_is_tagged_in_its_translation(string language, string table)
    {
        var content = GamePaths.ContentDir;
        var localization = new LocalizationSettings(new StringTableFolder(Path.Combine(content, "strings")));
        localization.Initialize("en");
        var keywords = KeywordsToTag.Load(Path.Combine(content, "text"));
        var tagger = new AutoTagSystem { Localization = localization, Keywords = keywords, StyleSheet = keywords.StyleSheet() };
        var faults = new List<string>();
        foreach (var (_, key, source, translation) in TranslatedTables.Entries(language, [table]))
        {
            var missing = TaggedKeys(tagger, source, localization.GetLocale("en")!).Except(TaggedKeys(tagger, translation, localization.GetLocale(language)!));
            faults.AddRange(missing.Select(k => $"{table} \"{key}\": {k} untagged in \"{translation}\""));
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    private IEnumerable<string> TaggedKeys(AutoTagSystem tagger, string text, Locale language)
    {
        var box = new RichText(font.Fonts) { Text = text };
        tagger.SetAutoTags(box, language);
        return StyleTag().Matches(box.Text).Select(m => m.Groups["key"].Value).Distinct();
    }

    [Theory]
    [InlineData("The {clanAdjective}\n<size={size:0%}>{andThe} {clanNickname}</size>", "Les {clanAdjective}\n<size={size:0%}>{andThe} {clanNickname}</size>", "")]
    [InlineData("{gold:plural:{} gold piece left|{} gold pieces left}", "{gold:plural:{} pièce d'or|{} pièces d'or}", "")]
    [InlineData("Welcome, {name}!", "Bienvenue !", "variable {name} missing")]
    [InlineData("{0}d {1:00}h", "{0} j {1} h", "variable {1:00} missing")]
    [InlineData("<b>Gold</b>", "Or", "tag <b> missing")]
    [InlineData("[\"Salty\", \"Greedy\"]", "Burinés, Avides", "not a JSON list of texts")]
    [InlineData("[\"Salty\", \"Greedy\"]", "[\"Burinés\", \"\"]", "not a JSON list of texts")]
    public void A_translation_is_faulted_for_each_variable_tag_or_list_of_the_english_it_lacks(string english, string translation, string fault)
    {
        var found = Differences(english, translation).ToList();
        if (fault.Length == 0)
            Assert.Empty(found);
        else
            Assert.Contains(fault, found);
    }

    /// <summary>
    /// What a translation of <paramref name="text"/> must keep: each variable as written (name and format, the inner
    /// texts of plural and conditional forms being free), each markup tag by its name, and a JSON list staying a list of texts.
    /// </summary>
    private static IEnumerable<string> Differences(string text, string translation)
    {
        foreach (var variable in Variables(text).Except(Variables(translation)))
            yield return "variable {" + variable + "} missing";
        foreach (var tag in Tags(text).Except(Tags(translation)))
            yield return "tag " + tag + "> missing";
        if (IsTextList(text) && !IsTextList(translation))
            yield return "not a JSON list of texts";
    }

    /// <summary>The variables with their formats; the text of a "plural" or "cond" form is cut off after its name.</summary>
    private static IEnumerable<string> Variables(string text) =>
        Variable().Matches(text).Select(m => m.Groups["form"].Success ? m.Groups["name"].Value + ":" + m.Groups["form"].Value : m.Value[1..^1]).Distinct();

    private static IEnumerable<string> Tags(string text) =>
        Tag().Matches(text).Select(m => m.Value).Distinct();

    private static bool IsTextList(string text)
    {
        if (!text.TrimStart().StartsWith('['))
            return false;
        try
        {
            return JToken.Parse(text) is JArray { Count: > 0 } list
                && list.All(l => l.Type == JTokenType.String && !string.IsNullOrWhiteSpace((string?)l));
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"\{(?<name>[A-Za-z0-9_]+)(:(?<form>plural|cond):|(:[^{}:]*)?\})")]
    private static partial Regex Variable();

    [GeneratedRegex(@"</?[A-Za-z]+(?==|>|\s)")]
    private static partial Regex Tag();

    [GeneratedRegex("<style=\"(?<key>[^\"]+)\">", RegexOptions.IgnoreCase)]
    private static partial Regex StyleTag();
}
