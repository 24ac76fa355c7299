/*
 * Turns the serialised entry list into a dictionary once, after deserialisation or at the first
 * lookup, and answers lookups from that; entries added after the build are not found.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>A table of asset references by key; a lookup succeeds for a present key with a non-null reference.</summary>
public class KeyAddressableMap<TKey, TValue, TEntry> : KeyAddressableMapBase
    where TKey : notnull
    where TValue : class
    where TEntry : IKeyValueEntry<TKey, TValue>
{
    private readonly KeyedMapCache<TKey, TValue> _map = new();

    [JsonProperty]
    protected List<TEntry> entries = new();

    public override int EntryCount => entries?.Count ?? 0;

    public virtual IEqualityComparer<TKey> KeyComparer => EqualityComparer<TKey>.Default;

    public override void EnsureCache() => _map.Build(entries, KeyComparer, Name);

    public bool TryGet(TKey key, out TValue? value)
    {
        EnsureCache();
        // A key whose first entry holds null fails here even if a later duplicate has a reference,
        // because the build kept the first.
        return _map.TryGet(key, out value!, v => v is not null);
    }

    public TValue? GetOrNull(TKey key) => TryGet(key, out var value) ? value : null;

    [OnDeserialized]
    private void OnLoaded(StreamingContext context) => EnsureCache();
}
