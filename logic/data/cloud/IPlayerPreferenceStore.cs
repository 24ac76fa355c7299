namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The texts the rules keep in the player preferences, by key. The client hands over its own store
/// (the rules cannot see it); changes are kept in memory until <see cref="Save"/>.
/// </summary>
public interface IPlayerPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The text under the key, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Writes the values to storage.</summary>
    void Save();
}
