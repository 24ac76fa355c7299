using System.Globalization;
using System.Text;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The checks of the save's integrity comparison. Each failing check appends one line (its message and a
/// line break) to the report and answers false; values are written in invariant form (integers in
/// decimal, GUIDs hyphenated lower case).
/// </summary>
public static class IntegrityReport
{
    public const char LineBreak = '\n';

    public static void AppendLine(StringBuilder report, string line) => report.Append(line).Append(LineBreak);

    /// <summary>"{name} mismatch: {this} != {other}" when the two differ.</summary>
    public static bool CheckValue<T>(StringBuilder report, string name, T value, T otherValue)
    {
        if (EqualityComparer<T>.Default.Equals(value, otherValue))
            return true;
        AppendLine(report, string.Format(CultureInfo.InvariantCulture, "{0} mismatch: {1} != {2}", name, value, otherValue));
        return false;
    }

    /// <summary>"{name} mismatch" when the two lists differ as multisets of their keys (order does not matter).</summary>
    public static bool CheckMultiset<TItem, TKey>(StringBuilder report, string name, IEnumerable<TItem>? items,
        IEnumerable<TItem>? otherItems, Func<TItem, TKey> key) where TKey : notnull
    {
        if (SameMultiset(items ?? [], otherItems ?? [], key))
            return true;
        AppendLine(report, name + " mismatch");
        return false;
    }

    /// <summary>Both sides hold the same number of distinct keys and every key of this side as often on the other.</summary>
    public static bool SameMultiset<TItem, TKey>(IEnumerable<TItem> items, IEnumerable<TItem> otherItems, Func<TItem, TKey> key)
        where TKey : notnull
    {
        var counts = Count(items, key);
        var otherCounts = Count(otherItems, key);
        return counts.Count == otherCounts.Count
            && counts.All(entry => otherCounts.TryGetValue(entry.Key, out var count) && count == entry.Value);
    }

    private static Dictionary<TKey, int> Count<TItem, TKey>(IEnumerable<TItem> items, Func<TItem, TKey> key) where TKey : notnull
    {
        var counts = new Dictionary<TKey, int>();
        foreach (var item in items)
        {
            var itemKey = key(item);
            counts[itemKey] = counts.GetValueOrDefault(itemKey) + 1;
        }
        return counts;
    }
}
