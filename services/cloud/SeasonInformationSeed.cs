using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Puts the season numbers of "content/cloud/season-information.json" into the game-wide item set
/// "SEASON_INFORMATION" when the set has no item yet, and the season's start beside them in "SEASON_SCHEDULE":
/// the file's "SeasonStartUtc", or the moment the local cloud is first opened when the file gives none. A
/// season already stored (by an operator or an earlier run) is kept.
/// </summary>
internal static class SeasonInformationSeed
{
    public const string FileName = "season-information.json";
    public const string ItemKey = "CurrentSeason";
    public const string StartMember = "SeasonStartUtc";

    private const string Fallback = """{"SeasonNumber":1,"SeasonSubNumber":1}""";

    public static void Apply(CloudSaveStore store, string contentDir, IClock clock)
    {
        var path = Path.Combine(contentDir, "cloud", FileName);
        var text = File.Exists(path) ? File.ReadAllText(path) : Fallback;
        var season = GameJson.Deserialize<SeasonInformationRecord>(text)
            ?? throw new InvalidDataException($"{path} must hold the season numbers.");
        if (store.LoadGameItems(AsyncMatchmakingModule.SeasonInformationItemSet).Count == 0)
            store.SaveGameItem(AsyncMatchmakingModule.SeasonInformationItemSet, ItemKey, GameJson.Serialize(season), keepExisting: true);
        if (store.LoadGameItems(SeasonCalendar.ScheduleItemSet).Count == 0)
            store.SaveGameItem(SeasonCalendar.ScheduleItemSet, SeasonCalendar.StartKey, StoredTime.ToText(SeedStart(text, path, clock)), keepExisting: true);
    }

    private static DateTime SeedStart(string text, string path, IClock clock)
    {
        var start = (CloudJson.Parse(text, path) as JObject)?[StartMember];
        if (start == null || start.Type == JTokenType.Null)
            return clock.UtcNow;
        try
        {
            return StoredTime.FromText((string)start!);
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException)
        {
            throw new InvalidDataException($"{path}: {StartMember} must be an ISO 8601 UTC time.", exception);
        }
    }
}
