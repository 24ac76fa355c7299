using Newtonsoft.Json;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>An entry keyed by an entry of a localisation table.</summary>
public sealed class LocalizedStringEntry<T> : IKeyValueEntry<string, T>
{
    [JsonProperty]
    private string key = "";

    public LocalizedStringEntry()
    {
    }

    public LocalizedStringEntry(string key, T value)
    {
        this.key = key;
        Value = value;
    }

    public string Key => key;

    public T Value { get; set; } = default!;
}
