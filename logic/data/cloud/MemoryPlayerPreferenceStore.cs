using System.Collections.Concurrent;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Player preferences that last as long as the object: the rules' default and the tests' store.</summary>
public sealed class MemoryPlayerPreferenceStore : IPlayerPreferenceStore
{
    private readonly ConcurrentDictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>How often <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
    }

    public void DeleteKey(string key) => values.TryRemove(key, out _);

    public void Save() => SaveCount++;
}
