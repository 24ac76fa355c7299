/*
 * Keeps values of all kinds boxed in one dictionary, so a setter replaces whatever kind the key
 * held and a getter tests the stored type before returning it.
 */
namespace Vostrane.Tamrins.Engine.Prefs;

/// <summary>Preferences held in memory only, for tests and tools; <see cref="Save"/> counts the saves.</summary>
public sealed class MemoryPlayerPreferences : IPlayerPreferences
{
    private readonly Dictionary<string, object> values = new();

    public int SaveCount { get; private set; }

    /// <summary>
    /// There is no conversion between kinds: after SetFloat("a", 2f), GetInt("a") fails the type
    /// test and gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => values[key] = value;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>
    /// A null value throws before the store, so the key keeps what it held.
    /// </summary>
    public void SetString(string key, string value) => values[key] = value ?? throw new ArgumentNullException(nameof(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Save() => SaveCount++;
}
