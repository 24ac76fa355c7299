using System.Globalization;
using System.Text;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// The catalogue's search: case-, accent- and kana-insensitive, word by word. Every word of the query must occur
/// somewhere in the text (AND, any order, inside words too). A query too light to mean anything yet (one or two
/// Latin letters) is inactive and filters nothing. Pure functions; any thread.
/// </summary>
public static class NameSearchMatcher
{
    /// <summary>The weight a query needs, white space stripped, before it filters.</summary>
    public const int MinQueryWeight = 3;

    /// <summary>The weight of one ideograph or kana: one of them already says enough to search by.</summary>
    public const int DenseCharWeight = 3;

    /// <summary>What separates the words of a query: every white-space character.</summary>
    public static readonly char[] WhitespaceSeparators = BuildWhitespaceSeparators();

    private const char FirstHiragana = '\u3041';
    private const char LastHiragana = '\u3096';
    private const char FirstKatakana = '\u30A1';
    private const char LastKatakana = '\u30FF';
    private const char FirstCjkIdeograph = '\u4E00';
    private const char LastCjkIdeograph = '\u9FFF';
    private const int HiraganaToKatakana = 0x60;

    /// <summary>True when <paramref name="searchableText"/> holds every word of an active query; an inactive query matches everything.</summary>
    public static bool Matches(string? searchableText, string? query) =>
        QueryWords(query) is not { } words || MatchesNormalized(Normalize(searchableText), words);

    /// <summary>The normalised words of an active query; null while the query is inactive and filters nothing.</summary>
    public static string[]? QueryWords(string? query)
    {
        if (!IsQueryActive(query))
            return null;
        return query!.Split(WhitespaceSeparators, StringSplitOptions.RemoveEmptyEntries)
            .Select(Normalize)
            .Where(word => word.Length > 0)
            .ToArray();
    }

    /// <summary>
    /// True when a text already passed through <see cref="Normalize(string?)"/> holds every word of
    /// <see cref="QueryWords"/>; the empty text holds none. Lets a list normalise its texts once and only the query per keystroke.
    /// </summary>
    public static bool MatchesNormalized(string normalizedText, IReadOnlyList<string> queryWords)
    {
        if (normalizedText.Length == 0)
            return false;
        foreach (string word in queryWords)
        {
            if (!normalizedText.Contains(word, StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    /// <summary>Whether the query filters at all: not blank, and weighing at least <see cref="MinQueryWeight"/> without its white space.</summary>
    public static bool IsQueryActive(string? query)
    {
        if (string.IsNullOrWhiteSpace(query))
            return false;
        return QueryWeight(Normalize(query, stripWhitespace: true)) >= MinQueryWeight;
    }

    /// <summary>The comparable form of a text, white space kept.</summary>
    public static string Normalize(string? value) => Normalize(value, stripWhitespace: false);

    /// <summary>
    /// The comparable form of a text: lower case (culture-independent), accents removed, hiragana folded onto
    /// katakana, recomposed; white space removed when asked.
    /// </summary>
    public static string Normalize(string? value, bool stripWhitespace)
    {
        if (string.IsNullOrEmpty(value))
            return string.Empty;

        string decomposed = SafeNormalize(value.ToLowerInvariant(), NormalizationForm.FormD);
        var folded = new StringBuilder(decomposed.Length);
        foreach (char c in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark)
                continue;
            if (stripWhitespace && char.IsWhiteSpace(c))
                continue;
            folded.Append(FoldKana(c));
        }
        return SafeNormalize(folded.ToString(), NormalizationForm.FormC);
    }

    /// <summary>The sum of the characters' weights, counted only until it reaches <see cref="MinQueryWeight"/>.</summary>
    public static int QueryWeight(string? normalizedQuery)
    {
        if (string.IsNullOrEmpty(normalizedQuery))
            return 0;
        int weight = 0;
        foreach (char c in normalizedQuery)
        {
            weight += IsDenseScript(c) ? DenseCharWeight : 1;
            if (weight >= MinQueryWeight)
                break;
        }
        return weight;
    }

    /// <summary>CJK unified ideographs, katakana and hiragana: scripts where one character is a word's worth.</summary>
    public static bool IsDenseScript(char c) =>
        c is >= FirstCjkIdeograph and <= LastCjkIdeograph
            or >= FirstKatakana and <= LastKatakana
            or >= FirstHiragana and <= LastHiragana;

    /// <summary>A hiragana as the katakana of the same sound; any other character unchanged.</summary>
    public static char FoldKana(char c) =>
        c is >= FirstHiragana and <= LastHiragana ? (char)(c + HiraganaToKatakana) : c;

    // string.Normalize throws on an unpaired surrogate; a broken character in a name or a typed query must not take
    // the catalogue down, so those are read as U+FFFD, which matches nothing but itself.
    private static string SafeNormalize(string value, NormalizationForm form)
    {
        try
        {
            return value.Normalize(form);
        }
        catch (ArgumentException)
        {
            return ReplaceUnpairedSurrogates(value).Normalize(form);
        }
    }

    private static string ReplaceUnpairedSurrogates(string value)
    {
        var repaired = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                repaired.Append(c).Append(value[++i]);
            }
            else if (char.IsSurrogate(c))
            {
                repaired.Append('\uFFFD');
            }
            else
            {
                repaired.Append(c);
            }
        }
        return repaired.ToString();
    }

    private static char[] BuildWhitespaceSeparators()
    {
        var separators = new List<char>();
        for (int c = char.MinValue; c <= char.MaxValue; c++)
        {
            if (char.IsWhiteSpace((char)c))
                separators.Add((char)c);
        }
        return separators.ToArray();
    }
}
