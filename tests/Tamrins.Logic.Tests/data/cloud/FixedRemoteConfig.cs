/*
 * Serves remote configuration from an editable dictionary and counts the fetches.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Cloud;

/// <summary>A remote configuration of given values, which a test may change between fetches.</summary>
public sealed class FixedRemoteConfig : IRemoteConfigService
{
    public Dictionary<string, JToken> Values { get; } = new(StringComparer.Ordinal)
    {
        ["SHARED_CONSTANTS"] = "{}",
        ["RANKING_VALUES"] = """[{"RankKey":"UNRANKED","RankThreshold":0},{"RankKey":"BRONZE","RankThreshold":25}]""",
        ["OLDEST_VALID_VERSION_ANDROID"] = 1,
    };

    public int Fetches { get; private set; }

    public Task<RemoteConfig> FetchAsync(string audience)
    {
        Fetches++;
        // The copy keeps later changes to the dictionary out of a configuration already handed
        // over. It holds the same JToken objects, so replace a value instead of editing it in
        // place.
        return Task.FromResult(new RemoteConfig(new Dictionary<string, JToken>(Values, StringComparer.Ordinal)));
    }
}
