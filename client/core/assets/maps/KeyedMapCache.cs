using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The lookup both map families build from their entries on first use: null entries and null keys skipped, the first
/// entry of a key kept and each later one reported. Built once per loaded map; main thread.
/// </summary>
internal sealed class KeyedMapCache<TKey, TValue> where TKey : notnull
{
    private Dictionary<TKey, TValue>? map;

    public bool IsBuilt => map is not null;

    public void Build<TEntry>(IReadOnlyList<TEntry>? entries, IEqualityComparer<TKey> comparer, string mapName)
        where TEntry : IKeyValueEntry<TKey, TValue>
    {
        if (map is not null || entries is null)
            return;
        var built = new Dictionary<TKey, TValue>(entries.Count, comparer);
        foreach (var entry in entries)
        {
            if (entry is null || entry.Key is null)
                continue;
            if (!built.TryAdd(entry.Key, entry.Value))
                GameLog.LogWarning($"Duplicate key '{entry.Key}' in {mapName}. Keeping first, ignoring later entries.");
        }
        map = built;
    }

    public bool TryGet(TKey key, out TValue value, Func<TValue, bool> usable)
    {
        value = default!;
        if (map is null || key is null || !map.TryGetValue(key, out value!))
            return false;
        return usable(value);
    }
}
