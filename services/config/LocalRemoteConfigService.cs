using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services;

/// <summary>
/// The remote configuration kept on the machine: the shipped defaults (<c>content/remote-config/defaults.json</c>)
/// overridden key by key by <c>remote-config.json</c> in the game's data folder, both JSON objects of
/// the same shape. Both files are read again at every fetch, so a change to the override applies to
/// the next fetch. One configuration serves every audience.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService
{
    public const string OverrideFileName = "remote-config.json";

    private readonly Func<string> defaultsPath;
    private readonly Func<string> overridePath;

    /// <summary>The game's files: the shipped defaults and the override in <see cref="GamePaths.DataDir"/>.</summary>
    public LocalRemoteConfigService()
        : this(() => DefaultsPathIn(GamePaths.ContentDir), () => Path.Combine(GamePaths.DataDir, OverrideFileName))
    {
    }

    /// <summary>Other files (tests, tools); the paths are asked again at every fetch.</summary>
    public LocalRemoteConfigService(Func<string> defaultsPath, Func<string> overridePath)
    {
        this.defaultsPath = defaultsPath;
        this.overridePath = overridePath;
    }

    public static string DefaultsPathIn(string contentDir) => Path.Combine(contentDir, "remote-config", "defaults.json");

    public Task<RemoteConfig> FetchAsync(string audience)
    {
        var merged = new Dictionary<string, JToken>(StringComparer.Ordinal);
        MergeFrom(defaultsPath(), merged, required: true);
        MergeFrom(overridePath(), merged, required: false);
        return Task.FromResult(new RemoteConfig(merged));
    }

    private static void MergeFrom(string path, Dictionary<string, JToken> merged, bool required)
    {
        if (!File.Exists(path))
        {
            if (required)
                throw new RemoteConfigUnavailableException($"The remote configuration defaults are missing: {path}");
            return;
        }
        JObject document;
        try
        {
            document = JObject.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigUnavailableException($"The remote configuration file {path} is unreadable: {e.Message}", e);
        }
        foreach (var (key, value) in document)
            merged[key] = value!;
    }
}
