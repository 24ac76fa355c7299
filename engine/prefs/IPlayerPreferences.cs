namespace Vostrane.Tamrins.Engine.Prefs;

/// <summary>
/// The player's small settings, by key. A key holds one kind of value at a time: setting it with another
/// kind replaces it, and reading it as another kind gives the default. Changes are kept in memory until
/// <see cref="Save"/>.
/// </summary>
public interface IPlayerPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the values to storage.</summary>
    void Save();
}
