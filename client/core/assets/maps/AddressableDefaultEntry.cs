using Newtonsoft.Json;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>An entry of an addressable map with any key: the value is an asset reference the caller loads.</summary>
public sealed class AddressableDefaultEntry<TKey, TValue> : IKeyValueEntry<TKey, TValue>
{
    [JsonProperty]
    private TKey key = default!;

    [JsonProperty]
    private TValue value = default!;

    public AddressableDefaultEntry()
    {
    }

    public AddressableDefaultEntry(TKey key, TValue value)
    {
        this.key = key;
        this.value = value;
    }

    public TKey Key => key;

    public TValue Value => value;
}
