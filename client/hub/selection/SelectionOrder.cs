namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

/// <summary>
/// The order of the thumbnails of character selection: unlocked entries first, then by difficulty, then by the
/// account-store price, ties keeping the given order. An entry the store lists without a price (or does not list)
/// comes after every priced one of its group, so a missing listing never jumps ahead of a sold entry.
/// </summary>
public static class SelectionOrder
{
    public static List<T> Order<T>(IEnumerable<T> entries, Func<T, bool> isUnlocked, Func<T, int> difficulty, Func<T, int?> price) =>
        entries.Select((entry, index) => (entry, index))
            .OrderBy(e => isUnlocked(e.entry) ? 0 : 1)
            .ThenBy(e => difficulty(e.entry))
            .ThenBy(e => price(e.entry) is null ? 1 : 0)
            .ThenBy(e => price(e.entry) ?? 0)
            .ThenBy(e => e.index)
            .Select(e => e.entry)
            .ToList();
}
