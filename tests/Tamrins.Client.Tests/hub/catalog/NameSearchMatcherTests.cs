/*
 * Pins down the catalogue's name search through NameSearchMatcher: when a query is long enough to
 * filter, what text it then matches, and how both are normalized. The table runs IsQueryActive and
 * Matches on the same query, so each row also shows that an inactive query matches everything.
 * Separate tests cover the weight behind that threshold, the normalized form and malformed UTF-16.
 */
using Vostrane.Tamrins.Core.Client.Hub.Catalog;

namespace Vostrane.Tamrins.Client.Tests.Hub.Catalog;

public sealed class NameSearchMatcherTests
{
    /// <summary>
    /// A query filters once its words weigh 3 without the spaces: "a b" weighs 2 and lists
    /// everything, "a b c" weighs 3. Each word is then looked for on its own anywhere in the text,
    /// so "fire bolt" finds "Firebolt", but "firebolt" does not find "Fire Bolt", whose space stays
    /// in place.
    /// </summary>
    public static TheoryData<string, string?, string, bool, bool> MatcherTable => new()
    {
        // case, searchable text, query, query active, matches
        { "two letters are inactive and list everything", "Fire Bolt", "ab", false, true },
        { "two one-letter words weigh two", "Fire Bolt", "a b", false, true },
        { "blank query is inactive", "Fire Bolt", "   ", false, true },
        { "three letters filter", "Fire Bolt", "abc", true, false },
        { "three one-letter words filter", "Fire Bolt", "a b c", true, false },
        { "three one-letter words all present", "Cabal", "a b c", true, true },
        { "one ideograph is active", "龍の騎士", "龍", true, true },
        { "one ideograph filters", "龍の騎士", "竜", true, false },
        { "one kana is active", "ねこの王", "ね", true, true },
        { "capitals with acutes match plain lower case", "elephant royal", "ÉLÉPHANT", true, true },
        { "plain lower case matches capitals with acutes", "ÉLÉPHANT ROYAL", "elephant", true, true },
        { "hiragana matches katakana", "ネコの王", "ねこ", true, true },
        { "katakana matches hiragana", "ねこの王", "ネコ", true, true },
        { "two words in the opposite order", "Fire Bolt", "bolt fire", true, true },
        { "two words written as one do not match them apart", "Fire Bolt", "firebolt", true, false },
        { "two words match inside one word", "Firebolt", "fire bolt", true, true },
        { "every word must occur", "Fire Bolt", "fire frost", true, false },
        { "empty text never matches an active query", "", "abc", true, false },
        { "absent text never matches an active query", null, "abc", true, false },
        { "empty text is listed while the query is inactive", "", "ab", false, true },
    };

    [Theory]
    [MemberData(nameof(MatcherTable))]
    public void Matcher_follows_the_table(string @case, string? text, string query, bool active, bool matches)
    {
        Assert.True(active == NameSearchMatcher.IsQueryActive(query), $"{@case}: IsQueryActive");
        Assert.True(matches == NameSearchMatcher.Matches(text, query), $"{@case}: Matches");
    }

    /// <summary>
    /// Counting ends once the sum reaches 3, so "abcdef" gives 3 and "龍abc" stops after its first
    /// character. "a龍" gives 1 + 3 = 4, because the last character is added whole.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a", 1)]
    [InlineData("ab", 2)]
    [InlineData("abcdef", 3)]
    [InlineData("龍abc", 3)]
    [InlineData("a龍", 4)]
    public void Query_weight_counts_dense_characters_triple_and_stops_at_the_minimum(string normalizedQuery, int weight) =>
        Assert.Equal(weight, NameSearchMatcher.QueryWeight(normalizedQuery));

    [Fact]
    public void Normalize_folds_case_accents_and_kana_and_strips_white_space_only_when_asked()
    {
        // Hiragana is folded to katakana, so either script finds the other.
        Assert.Equal("ca va ネコ", NameSearchMatcher.Normalize("Ça Va ねこ"));
        Assert.Equal("cavaネコ", NameSearchMatcher.Normalize("Ça Va\tねこ", stripWhitespace: true));
        Assert.Equal(string.Empty, NameSearchMatcher.Normalize(null));
    }

    [Fact]
    public void An_unpaired_surrogate_in_the_text_or_the_query_does_not_throw()
    {
        // A lone surrogate is not valid Unicode, and .NET's string.Normalize throws an
        // ArgumentException on one.
        Assert.True(NameSearchMatcher.Matches("Fire\uD800 Bolt", "bolt"));
        // The stray character still counts as part of the word, so "bolt" followed by it is not
        // found.
        Assert.False(NameSearchMatcher.Matches("Fire Bolt", "bolt\uDC00"));
    }
}
