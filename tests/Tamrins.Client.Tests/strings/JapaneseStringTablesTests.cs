using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Strings;

/// <summary>
/// The Japanese tables against the English ones they translate: an entry missing from Japanese shows in English, a
/// lost placeholder or tag shows as written, a character no game font has shows as a box.
/// </summary>
public sealed class JapaneseStringTablesTests(GameFonts fonts) : IClassFixture<GameFonts>
{
    private static readonly Locale English = TranslatedTables.English;
    private static readonly Locale Japanese = new("ja");
    private static readonly StringTableFolder Tables = TranslatedTables.Folder;

    /// <summary>Named placeholders ("{gold", "{1") and markup tags, each as written; a choice's "{}" may go where plurals do.</summary>
    private static readonly Regex Pieces = new(@"\{[^{}:|]+|<[^<>]+>", RegexOptions.CultureInvariant);

    /// <summary>A figure as the texts write it: "+2/+2", "-1", "3/3", "50%", the "2" of "tier-2".</summary>
    private static readonly Regex Figures = new(@"(?<![A-Za-z0-9])[+-]?\d+(?:/[+-]?\d+)?%?", RegexOptions.CultureInvariant);

    /// <summary>The tables whose every entry is a JSON list of words or lines, picked by index.</summary>
    public static TheoryData<string> WordListTables => new() { "Barks", "Clan_Adjectives", "Clan_Nicknames", "Heroes_Nickname" };

    [Fact]
    public void Every_english_entry_has_a_japanese_text_with_the_same_placeholders_and_tags()
    {
        var faults = TranslatedTables.Faults(Japanese.Code,
            (source, text) => Missing(Pieces, source, text) is { Count: > 0 } lost ? [$"lacks {string.Join(" ", lost)}"] : []);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>A power or name text that says another figure than the English one contradicts the card it is on.</summary>
    [Fact]
    public void Every_figure_of_an_english_text_is_in_its_japanese_text()
    {
        var faults = new List<string>();
        foreach (var (table, key, source, text) in TranslatedTables.Entries(Japanese.Code, TranslatedTables.Names()))
        {
            var lost = Missing(Figures, Pieces.Replace(source, ""), Pieces.Replace(text, ""));
            if (lost.Count > 0)
                faults.Add($"{table} \"{key}\": \"{text}\" lacks {string.Join(" ", lost)} of \"{source}\"");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// A keyword a rules text has as a word in English must be in the Japanese text in its Japanese form, or the
    /// Japanese player sees that term uncoloured.
    /// </summary>
    [Theory]
    [InlineData("Powers_Descriptions")]
    [InlineData("Heroes_Descriptions")]
    [InlineData("Clan_Descriptions")]
    [InlineData("Tooltips")]
    public void Every_keyword_of_an_english_rules_text_is_in_its_japanese_text_in_the_japanese_form(string table)
    {
        var englishForms = Tables.Load("AutoTag", English)!;
        var japaneseForms = Tables.Load("AutoTag", Japanese)!;
        var faults = new List<string>();
        foreach (var (_, key, source, text) in TranslatedTables.Entries(Japanese.Code, [table]))
        {
            foreach (var keyword in englishForms.Keys)
            {
                englishForms.TryGet(keyword, out var word);
                japaneseForms.TryGet(keyword, out var form);
                if (Regex.IsMatch(source, @"\b" + Regex.Escape(word) + @"\b", RegexOptions.IgnoreCase) && !text.Contains(form, StringComparison.Ordinal))
                    faults.Add($"\"{key}\": \"{text}\" lacks {form} ({word})");
            }
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Every_character_of_the_japanese_tables_is_drawn_by_the_game_fonts()
    {
        var faults = new List<string>();
        foreach (var table in Directory.GetFiles(Path.Combine(Tables.Folder, Japanese.Code), "*.json").Select(Path.GetFileNameWithoutExtension))
        {
            var japanese = Tables.Load(table!, Japanese)!;
            foreach (var key in japanese.Keys)
            {
                japanese.TryGet(key, out var text);
                foreach (var rune in text.EnumerateRunes().Where(r => r.Value > ' ' && !Rune.IsWhiteSpace(r)).Distinct())
                {
                    if (!fonts.Fonts.Regular.Covers(rune.Value) || !fonts.Fonts.ChainFor(bold: true).Covers(rune.Value))
                        faults.Add($"{table} \"{key}\": U+{rune.Value:X4} '{rune}' has no glyph");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>The nametag and the barks read these entries as JSON lists and pick a word by an index kept with the squad.</summary>
    [Theory]
    [MemberData(nameof(WordListTables))]
    public void Every_japanese_word_list_is_a_json_list_as_long_as_the_english_one(string table)
    {
        var english = Tables.Load(table, English)!;
        var japanese = Tables.Load(table, Japanese)!;
        var faults = new List<string>();
        foreach (var key in english.Keys)
        {
            english.TryGet(key, out var source);
            if (!japanese.TryGet(key, out var text))
                continue;
            JToken? words = null;
            try
            {
                words = JToken.Parse(text);
            }
            catch (Newtonsoft.Json.JsonException)
            {
            }
            var count = JArray.Parse(source).Count;
            if (words is not JArray list || list.Count != count || list.Any(w => w.Type != JTokenType.String || string.IsNullOrWhiteSpace((string?)w)))
                faults.Add($"{table} \"{key}\": \"{text}\" is not a list of {count} words");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>The matches of the source that the text lacks, counting repeats.</summary>
    private static List<string> Missing(Regex pattern, string source, string text)
    {
        var left = pattern.Matches(text).Select(m => m.Value).ToList();
        var lost = new List<string>();
        foreach (var piece in pattern.Matches(source).Select(m => m.Value))
        {
            if (!left.Remove(piece))
                lost.Add(piece);
        }
        return lost;
    }
}
