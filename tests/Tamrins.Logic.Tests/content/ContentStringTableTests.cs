/*
 * Checks that the English string tables hold the texts which powers, heroes and clans look up by
 * key. Content.Table gives an empty table when one is not shipped, so a missing table shows up as
 * a problem for each key instead of an exception. Lists of words are stored as JSON inside a
 * string and are checked by WordListProblems.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Content;

public class ContentStringTableTests
{
    private static readonly ShippedContent Content = ShippedContent.Instance;

    [Fact]
    public void Every_power_description_has_an_english_text()
    {
        var table = Content.Table("Powers_Descriptions");
        // A power without a description key is skipped; only a key that leads to no text, or to a
        // blank one, is reported.
        var problems = ContentPower.All(Content)
            .Select(p => (p.Where, Key: (string?)p.Power["Description"]))
            .Where(p => !string.IsNullOrEmpty(p.Key) && string.IsNullOrWhiteSpace((string?)table[p.Key!]))
            .Select(p => $"{p.Where}: description key {p.Key} has no text in Powers_Descriptions");
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Every_hero_has_a_name_and_a_list_of_nicknames()
    {
        var names = Content.Table("Heroes_Names");
        var nicknames = Content.Table("Heroes_Nickname");
        var problems = new List<string>();
        foreach (var key in Content.Heroes.Select(h => (string)h["Name"]!))
        {
            if (string.IsNullOrWhiteSpace((string?)names[key]))
                problems.Add($"Heroes_Names: no name for {key}");
            problems.AddRange(WordListProblems("Heroes_Nickname", key, (string?)nicknames[key]));
        }
        ContentAssert.NoProblems(problems);
    }

    [Fact]
    public void Every_clan_has_nicknames_and_adjectives_under_its_name_key()
    {
        var problems = new List<string>();
        // Clans come from the keys of the win statistics, so a clan added there needs entries in
        // both tables. The invariant upper case keeps the key independent of the machine's
        // culture.
        foreach (var clan in Constants.Statistics.ClanWinStatKeys.Keys)
        {
            // The clan's name key, as CLANS.md lists it.
            var key = "CLAN_" + clan.ToUpperInvariant();
            foreach (var table in new[] { "Clan_Nicknames", "Clan_Adjectives" })
                problems.AddRange(WordListProblems(table, key, (string?)Content.Table(table)[key]));
        }
        ContentAssert.NoProblems(problems);
    }

    /// <summary>
    /// Missing text and broken JSON both leave words null and so end in the same message. An empty
    /// list fails as well, as does a list with a single blank or non-string entry.
    /// </summary>
    private static IEnumerable<string> WordListProblems(string table, string key, string? text)
    {
        JToken? words = null;
        try
        {
            words = text is null ? null : JToken.Parse(text);
        }
        catch (Newtonsoft.Json.JsonException)
        {
        }
        if (words is not JArray { Count: > 0 } list || list.Any(w => w.Type != JTokenType.String || string.IsNullOrWhiteSpace((string?)w)))
            yield return $"{table}: {key} does not hold a JSON list of words";
    }
}
