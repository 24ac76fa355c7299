/*
 * Stands in for the remote configuration service by answering fetches from a dictionary that
 * starts with the defaults read from the content folder and that tests then edit.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Boot;

/// <summary>The remote configuration as a test sets it: the shipped defaults, changed key by key, or unreachable.</summary>
internal sealed class ScriptedRemoteConfig : IRemoteConfigService
{
    public ScriptedRemoteConfig()
    {
        var defaults = JObject.Parse(File.ReadAllText(LocalRemoteConfigService.DefaultsPathIn(GamePaths.ContentDir)));
        foreach (var (key, value) in defaults)
            Values[key] = value!;
    }

    public Dictionary<string, JToken> Values { get; } = new(StringComparer.Ordinal);

    public bool Unreachable { get; set; }

    public int Fetches { get; private set; }

    /// <summary>
    /// Null removes the key altogether instead of storing a JSON null; returning this lets calls be
    /// chained.
    /// </summary>
    public ScriptedRemoteConfig Set(string key, object? value)
    {
        if (value is null)
            Values.Remove(key);
        else
            Values[key] = JToken.FromObject(value);
        return this;
    }

    public Task<RemoteConfig> FetchAsync(string audience)
    {
        // Counted before the reachability check, so failed fetches count too.
        Fetches++;
        if (Unreachable)
            return Task.FromException<RemoteConfig>(new RemoteConfigUnavailableException("The test's remote configuration is unreachable."));
        // The dictionary is copied, so a later Set does not change a configuration already handed
        // out.
        return Task.FromResult(new RemoteConfig(new Dictionary<string, JToken>(Values)));
    }
}
