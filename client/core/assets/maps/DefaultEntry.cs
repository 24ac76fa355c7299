/*
 * Holds one key and its value for a keyed map; JSON fills the private fields directly, and callers
 * can only read the pair back.
 */
using Newtonsoft.Json;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>An entry of an object map with any key.</summary>
public sealed class DefaultEntry<TKey, TValue> : IKeyValueEntry<TKey, TValue>
{
    [JsonProperty]
    private TKey key = default!;

    [JsonProperty]
    private TValue value = default!;

    public DefaultEntry()
    {
    }

    public DefaultEntry(TKey key, TValue value)
    {
        this.key = key;
        this.value = value;
    }

    public TKey Key => key;

    public TValue Value => value;
}
