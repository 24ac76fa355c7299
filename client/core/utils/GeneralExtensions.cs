using System.Collections;
using System.Text.RegularExpressions;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Core.Client;

public static partial class GeneralExtensions
{
    /// <summary>"#", one or more digits, end of text: the suffix the authentication service gives account names.</summary>
    public const string PlayerNameSplitRegex = @"#\d+$";

    [GeneratedRegex(PlayerNameSplitRegex)]
    private static partial Regex PlayerNameSuffix();

    /// <summary>"I" to "VI" for the tiers 1 to 6; "X" for any other value.</summary>
    public static string ToRomanNumeral(int tier) => tier switch
    {
        1 => "I",
        2 => "II",
        3 => "III",
        4 => "IV",
        5 => "V",
        6 => "VI",
        _ => "X",
    };

    /// <summary>The account name without a final "#" and digits ("Ava#0042" gives "Ava"); anything else stays whole.</summary>
    public static string FormatPlayerName(string rawPlayerName)
    {
        ArgumentNullException.ThrowIfNull(rawPlayerName);
        return PlayerNameSuffix().Split(rawPlayerName)[0];
    }

    /// <summary>Whether the characters of <paramref name="needle"/> appear in <paramref name="haystack"/> in order, not necessarily side by side (exact case).</summary>
    public static bool IsSubsequence(string haystack, string needle)
    {
        ArgumentNullException.ThrowIfNull(haystack);
        ArgumentNullException.ThrowIfNull(needle);
        var matched = 0;
        foreach (var c in haystack)
        {
            if (matched == needle.Length)
                break;
            if (c == needle[matched])
                matched++;
        }
        return matched == needle.Length;
    }

    /// <summary>The UTC time <paramref name="epoch"/> seconds after 1970-01-01 00:00:00.</summary>
    public static DateTime EpochToDateTime(long epoch) => DateTime.UnixEpoch.AddSeconds(epoch);

    /// <summary>Starts <see cref="InvokeRoutine"/> on the component and returns its handle.</summary>
    public static Routine InvokeAction(Component mb, Action? action, float delay, bool unscaledTime)
    {
        ArgumentNullException.ThrowIfNull(mb);
        return mb.StartRoutine(InvokeRoutine(action, delay, unscaledTime));
    }

    /// <summary>Waits <paramref name="delay"/> seconds (real time when <paramref name="unscaledTime"/>, game time otherwise), then calls the action.</summary>
    public static IEnumerator InvokeRoutine(Action? action, float delay, bool unscaledTime)
    {
        yield return unscaledTime ? new WaitForUnscaledSeconds(delay) : new WaitForSeconds(delay);
        action?.Invoke();
    }

    /// <summary>The sequence, or an empty one when it is absent.</summary>
    public static IEnumerable<T> EmptyIfNull<T>(this IEnumerable<T>? source) => source ?? [];

    /// <summary>Whether <paramref name="me"/> equals one of <paramref name="values"/> (by the type's default equality).</summary>
    public static bool In<T>(this T me, params T[] values) => values.Contains(me);
}
