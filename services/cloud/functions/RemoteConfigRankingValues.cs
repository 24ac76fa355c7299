using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The rank thresholds the season scores are ranked by: "RANKING_VALUES" of the local remote
/// configuration, the data folder's "remote-config.json" over the shipped
/// "content/remote-config/defaults.json", re-read at every call. The value is a JSON array of
/// {"RankKey", "RankThreshold"} or the text of one. Missing files or key give no ranks.
/// </summary>
internal static class RemoteConfigRankingValues
{
    public const string Key = "RANKING_VALUES";

    public static Func<IReadOnlyList<SeasonRank>> FromFiles(string contentDir, string dataDir) => () =>
        Read(Path.Combine(dataDir, "remote-config.json")) ?? Read(Path.Combine(contentDir, "remote-config", "defaults.json")) ?? [];

    private static IReadOnlyList<SeasonRank>? Read(string path)
    {
        if (!File.Exists(path))
            return null;
        if (CloudJson.Parse(File.ReadAllText(path), path) is not JObject config || config[Key] is not { } value)
            return null;
        if (value.Type == JTokenType.String)
            value = CloudJson.Parse((string)value!, $"{Key} of {path}");
        if (value is not JArray rows)
            return null;
        return rows.OfType<JObject>()
            .Select(row => new SeasonRank(RecordFields.Text(row, "RankKey", Key) ?? string.Empty, RecordFields.Int(row, "RankThreshold", Key)))
            .ToList();
    }
}
