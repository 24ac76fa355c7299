using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Engine.Prefs;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>Hands the client's player preferences to the rules, which keep their cached remote values there.</summary>
public sealed class PreferenceStoreAdapter(IPlayerPreferences preferences) : IPlayerPreferenceStore
{
    public bool HasKey(string key) => preferences.HasKey(key);

    public string GetString(string key, string defaultValue = "") => preferences.GetString(key, defaultValue);

    public void SetString(string key, string value) => preferences.SetString(key, value);

    public void DeleteKey(string key) => preferences.DeleteKey(key);

    public void Save() => preferences.Save();
}
