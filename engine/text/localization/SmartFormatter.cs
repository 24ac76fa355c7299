/*
 * Expands the placeholders of a localised pattern in one left-to-right pass. Write copies plain
 * text and hands each balanced brace group to WritePlaceholder, which gets the value from the
 * caller's lookup and prints it or picks a plural or cond choice. A picked choice goes back
 * through Write with that value as the current one, so choices can nest. No state is kept between
 * calls; the output and the missing list are passed down the recursion.
 */
using System.Globalization;
using System.Text;

namespace Vostrane.Tamrins.Engine.Text.Localization;

/// <summary>
/// Fills named variables into a localised text. Placeholders: "{name}", "{0}" (positional arguments),
/// "{name:N2}" (a .NET format for numbers and dates), "{name:plural:one|other}" (also "zero|one|other";
/// French counts 0 as singular), "{name:cond:yes|no}" (true, a number other than 0 or a non-empty text picks
/// the first). Inside a choice "{}" is the value itself, and choices may hold further placeholders. "\{" and
/// "\}" write braces. A placeholder whose variable is unknown is left as written and reported.
/// </summary>
public static class SmartFormatter
{
    /// <summary>Looks a placeholder's selector up; false when there is no such variable.</summary>
    public delegate bool VariableLookup(string selector, out object? value);

    /// <summary>
    /// A name used twice is added to missing twice, while placeholders in a choice that is not
    /// picked are not looked up or reported.
    /// </summary>
    public static string Format(string pattern, VariableLookup lookup, CultureInfo culture, ICollection<string>? missing = null)
    {
        var output = new StringBuilder(pattern.Length);
        Write(pattern, lookup, culture, missing, current: null, hasCurrent: false, output);
        return output.ToString();
    }

    private static void Write(string pattern, VariableLookup lookup, CultureInfo culture, ICollection<string>? missing,
        object? current, bool hasCurrent, StringBuilder output)
    {
        var at = 0;
        while (at < pattern.Length)
        {
            var c = pattern[at];
            // A backslash before any other character is copied as it stands, and so is a closing
            // brace that has no opening one.
            if (c == '\\' && at + 1 < pattern.Length && pattern[at + 1] is '{' or '}' or '\\')
            {
                output.Append(pattern[at + 1]);
                at += 2;
                continue;
            }
            if (c != '{')
            {
                output.Append(c);
                at++;
                continue;
            }
            var close = MatchingBrace(pattern, at);
            // Without a closing partner the rest of the pattern is copied as written, later
            // placeholders included.
            if (close < 0)
            {
                output.Append(pattern, at, pattern.Length - at);
                return;
            }
            var inner = pattern.Substring(at + 1, close - at - 1);
            WritePlaceholder(pattern.Substring(at, close - at + 1), inner, lookup, culture, missing, current, hasCurrent, output);
            at = close + 1;
        }
    }

    private static void WritePlaceholder(string written, string inner, VariableLookup lookup, CultureInfo culture,
        ICollection<string>? missing, object? current, bool hasCurrent, StringBuilder output)
    {
        // Only the first colon splits, so "{t:HH:mm}" gives the selector t and the format HH:mm.
        var colon = inner.IndexOf(':');
        var selector = (colon < 0 ? inner : inner[..colon]).Trim();
        var format = colon < 0 ? null : inner[(colon + 1)..];
        object? value;
        if (selector.Length == 0 && hasCurrent)
        {
            value = current;
        }
        else if (!lookup(selector, out value))
        {
            missing?.Add(selector);
            output.Append(written);
            return;
        }

        if (format != null && format.StartsWith("plural:", StringComparison.Ordinal))
        {
            var choices = SplitChoices(format["plural:".Length..]);
            // With n = 3, "{n:plural:one item|{} items}" picks "{} items", which expands to "3
            // items".
            Write(choices[PluralChoice(value, choices.Count, culture)], lookup, culture, missing, value, true, output);
            return;
        }
        if (format != null && format.StartsWith("cond:", StringComparison.Ordinal))
        {
            var choices = SplitChoices(format["cond:".Length..]);
            // A lone choice serves every value, which keeps the index inside the list.
            var choice = IsTruthy(value) || choices.Count == 1 ? 0 : 1;
            Write(choices[choice], lookup, culture, missing, value, true, output);
            return;
        }
        // The printed value is not expanded again, so braces inside a variable's text stay as they
        // are.
        output.Append(value switch
        {
            null => "",
            IFormattable formattable => formattable.ToString(format, culture),
            _ => value.ToString(),
        });
    }

    /// <summary>
    /// Counts depth from the brace at open, so inner placeholders are stepped over; -1 means it is
    /// never closed.
    /// </summary>
    private static int MatchingBrace(string pattern, int open)
    {
        var depth = 0;
        for (var i = open; i < pattern.Length; i++)
        {
            if (pattern[i] == '\\' && i + 1 < pattern.Length)
            {
                i++;
                continue;
            }
            if (pattern[i] == '{')
                depth++;
            else if (pattern[i] == '}' && --depth == 0)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Splits only at depth 0: "a|{x:cond:b|c}" gives two choices, not three. Backslashes stay in
    /// the pieces because Write resolves them later. Empty input still gives one empty choice, so
    /// index 0 exists.
    /// </summary>
    private static List<string> SplitChoices(string choices)
    {
        var list = new List<string>();
        var depth = 0;
        var start = 0;
        for (var i = 0; i < choices.Length; i++)
        {
            var c = choices[i];
            if (c == '\\')
            {
                i++;
                continue;
            }
            if (c == '{')
                depth++;
            else if (c == '}')
                depth--;
            else if (c == '|' && depth == 0)
            {
                list.Add(choices[start..i]);
                start = i + 1;
            }
        }
        list.Add(choices[start..]);
        return list;
    }

    private static int PluralChoice(object? value, int choices, CultureInfo culture)
    {
        // A value that is not a number takes the last choice.
        if (choices == 1 || !TryNumber(value, out var number))
            return choices - 1;
        // Only exactly 0 and 1 have their own form here; -1 and 1.5 take index 2.
        if (choices >= 3)
            return number == 0 ? 0 : number == 1 ? 1 : 2;
        // With two choices, 0 and 1.5 are singular in French and plural elsewhere.
        var singular = culture.TwoLetterISOLanguageName == "fr" ? Math.Abs(number) < 2 : number == 1;
        return singular ? 0 : 1;
    }

    private static bool IsTruthy(object? value) => value switch
    {
        null => false,
        bool b => b,
        string s => s.Length > 0,
        _ => TryNumber(value, out var number) ? number != 0 : true,
    };

    private static bool TryNumber(object? value, out decimal number)
    {
        number = 0;
        // Strings, bools and chars are IConvertible too, so they are ruled out by type: the text
        // "1" is no number.
        if (value is not IConvertible convertible || value is string or bool or char)
            return false;
        try
        {
            number = convertible.ToDecimal(CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            // A date cannot be converted and a double of 1e30 overflows decimal; both count as not
            // a number.
            return false;
        }
    }
}
