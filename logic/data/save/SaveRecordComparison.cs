/*
 * Compares two record lists by tallying how often each key chosen by the caller occurs in them, a
 * null list counting as an empty one.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The multiset comparison of the integrity check: order does not matter, repeats do.</summary>
internal static class SaveRecordComparison
{
    public static bool SameMultiset<T, TKey>(IEnumerable<T>? a, IEnumerable<T>? b, Func<T, TKey> key) where TKey : notnull
    {
        var counts = Count(a, key);
        var otherCounts = Count(b, key);
        // Equal numbers of distinct keys rule out extras in b; tallies {x:2, y:1} and {x:1, y:2}
        // pass that test but fail on x.
        return counts.Count == otherCounts.Count
            && counts.All(entry => otherCounts.TryGetValue(entry.Key, out int n) && n == entry.Value);
    }

    private static Dictionary<TKey, int> Count<T, TKey>(IEnumerable<T>? items, Func<T, TKey> key) where TKey : notnull
    {
        var counts = new Dictionary<TKey, int>();
        foreach (var item in items ?? Enumerable.Empty<T>())
        {
            var k = key(item);
            counts[k] = counts.GetValueOrDefault(k) + 1;
        }
        return counts;
    }
}
