using System.Runtime.Serialization;
using Newtonsoft.Json;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// A table of engine objects (data assets, sound banks) by key, turned into a dictionary on first use or when the
/// asset is loaded. A lookup succeeds only for a present key whose value is a live object (not null, not destroyed).
/// </summary>
public class KeyObjectMap<TKey, TValue, TEntry> : KeyObjectMapBase
    where TKey : notnull
    where TValue : class
    where TEntry : IKeyValueEntry<TKey, TValue>
{
    private readonly KeyedMapCache<TKey, TValue> _map = new();

    [JsonProperty]
    protected List<TEntry> entries = new();

    /// <summary>Entries as edited, duplicates and null entries included.</summary>
    public override int EntryCount => entries?.Count ?? 0;

    public virtual IEqualityComparer<TKey> KeyComparer => EqualityComparer<TKey>.Default;

    public override void EnsureCache() => _map.Build(entries, KeyComparer, Name);

    public bool TryGet(TKey key, out TValue? value)
    {
        EnsureCache();
        return _map.TryGet(key, out value!, IsLive);
    }

    public TValue? GetOrNull(TKey key) => TryGet(key, out var value) ? value : null;

    [OnDeserialized]
    private void OnLoaded(StreamingContext context) => EnsureCache();

    private static bool IsLive(TValue? value) => value switch
    {
        null => false,
        GameObject gameObject => !gameObject.IsDestroyed,
        Component component => !component.IsDestroyed,
        _ => true,
    };
}
