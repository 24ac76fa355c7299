using System.Text;
using System.Text.RegularExpressions;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

public sealed partial class AutoTagSystem
{
    /// <summary>Length of the opening tag before the key plus the two characters after it: &lt;style=" and "&gt;.</summary>
    private const int styleTagCharacterCount = 10;

    /// <summary>
    /// The fewest letters of a spaced-script keyword that take in the rest of a word: a shorter one ("or") is too
    /// short to be a stem and would swallow unrelated words ("ordre"), so it matches only as a whole word.
    /// </summary>
    private const int ShortestStem = 3;

    // Both patterns are literal text or a fixed class, which match in linear time: no timeout is needed, and one
    // measured on the wall clock left texts untagged whenever the machine was busy.
    private static readonly Regex WordStart = new(@"\b\w", RegexOptions.CultureInvariant);

    /// <summary>
    /// Tags the keywords in list order. A keyword is matched as literal text, ignoring case, in the stretches that
    /// lie outside markup and outside a tag of that same keyword (so a second pass changes nothing; a later
    /// keyword still nests inside an earlier one's inner text). In a script that spaces its words a keyword is
    /// matched only at a word's start and takes in the rest of that word, so "silences" is tagged whole and
    /// "unshielded" not at all, while a keyword shorter than <see cref="ShortestStem"/> letters is matched only as a
    /// whole word; in a script without spaces (kana, kanji) it is matched wherever it stands.
    /// The keywords' forms are those of <paramref name="language"/>, by default the selected language (with its
    /// fallback). True exactly when the text changed; the style sheet is then given to the text.
    /// </summary>
    public bool SetAutoTags(RichText textbox, Locale? language = null)
    {
        var localization = Localization;
        var keywords = Keywords?.Keywords;
        if (localization == null || keywords == null)
            return false;
        var text = textbox.Text;
        var original = text;
        foreach (var keyword in keywords)
        {
            if (StyleSheet?.Contains(keyword.Key) != true)
                GameLog.LogWarning("Text style needed for keyword " + keyword.Key);
            if (!TryGetForm(localization, keyword.Key, language, out var localized) || string.IsNullOrEmpty(localized))
                continue;
            if (text.Contains(localized, StringComparison.OrdinalIgnoreCase))
                text = Tag(text, keyword, localized);
        }
        if (text == original)
            return false;
        textbox.Text = text;
        textbox.StyleSheet = StyleSheet;
        return true;
    }

    private static bool TryGetForm(LocalizationSettings localization, string key, Locale? language, out string form)
    {
        form = "";
        return language is null
            ? localization.TryGetEntry(AutoTagTable, key, out form)
            : localization.GetTable(AutoTagTable, language)?.TryGet(key, out form) == true;
    }

    private static string Tag(string text, AutoTagKeyword keyword, string localized)
    {
        var opening = "<style=\"" + keyword.Key + "\">";
        var replacement = opening + (keyword.IsReplacingWord ? "" : localized) + "</style>";
        var pattern = Pattern(localized);
        var result = new StringBuilder(text.Length + replacement.Length);
        var openStyles = new List<string>();
        var at = 0;
        while (at < text.Length)
        {
            var tagStart = text.IndexOf('<', at);
            var stretchEnd = tagStart < 0 ? text.Length : tagStart;
            var stretch = text[at..stretchEnd];
            var insideSame = openStyles.Contains(keyword.Key, StringComparer.OrdinalIgnoreCase);
            result.Append(insideSame || stretch.Length == 0 ? stretch : Replace(pattern, stretch, keyword, replacement));
            if (tagStart < 0)
                break;
            var tagEnd = text.IndexOf('>', tagStart + 1);
            if (tagEnd < 0)
            {
                // A lone '<' is text, not markup: tag what follows it too.
                result.Append('<');
                at = tagStart + 1;
                continue;
            }
            var tag = text[tagStart..(tagEnd + 1)];
            Track(tag, openStyles);
            result.Append(tag);
            at = tagEnd + 1;
        }
        return result.ToString();
    }

    private static Regex Pattern(string localized)
    {
        var literal = "(?<word>" + Regex.Escape(localized) + ")";
        if (!SpacesItsWords(localized[0]))
            return new Regex(literal, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        if (!SpacesItsWords(localized[^1]))
            return new Regex(@"(?<!\p{L})" + literal, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        var rest = localized.Length < ShortestStem ? @"(?!\p{L})" : @"(?<rest>\p{L}*)";
        return new Regex(@"(?<!\p{L})" + literal + rest, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }

    /// <summary>Letters with case belong to the scripts that put spaces between words; kana and kanji have none.</summary>
    private static bool SpacesItsWords(char c) => char.GetUnicodeCategory(c) is
        System.Globalization.UnicodeCategory.UppercaseLetter or System.Globalization.UnicodeCategory.LowercaseLetter
        or System.Globalization.UnicodeCategory.TitlecaseLetter;

    /// <summary>The occurrence's tag; the rest of its word goes inside the tag, or is replaced with it for a word-replacing keyword.</summary>
    private static string Replace(Regex pattern, string stretch, AutoTagKeyword keyword, string replacement) =>
        pattern.Replace(stretch, match =>
        {
            var tagged = Cased(match.Groups["word"].Value, keyword, replacement);
            var rest = match.Groups["rest"].Value;
            if (rest.Length == 0 || keyword.IsReplacingWord)
                return tagged;
            var closing = tagged.LastIndexOf("</", StringComparison.Ordinal);
            return tagged[..closing] + rest + tagged[closing..];
        });

    /// <summary>Keeps the style-sheet names open at the current point of the markup, innermost last.</summary>
    private static void Track(string tag, List<string> openStyles)
    {
        var inner = tag[1..^1].Trim();
        if (inner.StartsWith("/style", StringComparison.OrdinalIgnoreCase))
        {
            if (openStyles.Count > 0)
                openStyles.RemoveAt(openStyles.Count - 1);
            return;
        }
        if (!inner.StartsWith("style", StringComparison.OrdinalIgnoreCase))
            return;
        var equals = inner.IndexOf('=');
        if (equals < 0)
            return;
        openStyles.Add(inner[(equals + 1)..].Trim().Trim('"', '\''));
    }

    /// <summary>The replacement adjusted to the case the occurrence was written in.</summary>
    private static string Cased(string occurrence, AutoTagKeyword keyword, string replacement)
    {
        if (occurrence.All(c => !char.IsLetter(c) || char.IsUpper(c)))
            return replacement.ToUpperInvariant();
        var words = occurrence.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.All(w => !char.IsLetter(w[0]) || char.IsUpper(w[0])))
            return WordStart.Replace(replacement, m => m.Value.ToUpperInvariant());
        if (keyword.IsReplacingWord)
            return replacement;
        var index = keyword.Key.Length + styleTagCharacterCount;
        if (index >= replacement.Length)
            return replacement;
        var first = char.IsUpper(occurrence[0]) ? char.ToUpperInvariant(replacement[index]) : char.ToLowerInvariant(replacement[index]);
        return replacement[..index] + first + replacement[(index + 1)..];
    }
}
