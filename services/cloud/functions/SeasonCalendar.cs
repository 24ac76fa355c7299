using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The season clock of the local cloud. The season numbers live in the game-wide item set
/// "SEASON_INFORMATION", the instant the season began beside them in "SEASON_SCHEDULE"; a season lasts two
/// calendar months from its start. The first read at or after the end moves to the next season numbers and
/// archives the finished leaderboard version of "Season_Scores" (every finished one, when several ended while
/// nobody looked), so a new season shows as a new version whose predecessor is the newest archived one.
/// Safe for several callers and processes: the move happens inside one write transaction that reads again.
/// </summary>
internal sealed class SeasonCalendar
{
    public const string ScheduleItemSet = "SEASON_SCHEDULE";
    public const string StartKey = "CurrentSeasonStart";
    public const string SeasonLeaderboardId = "Season_Scores";
    public const int SeasonLengthInMonths = 2;

    private readonly LocalCloudDatabase database;
    private readonly CloudSaveStore cloudSave;
    private readonly IClock clock;

    public SeasonCalendar(LocalCloudDatabase database, CloudSaveStore cloudSave, IClock clock)
    {
        this.database = database;
        this.cloudSave = cloudSave;
        this.clock = clock;
    }

    public static DateTime EndOf(DateTime startUtc) => startUtc.AddMonths(SeasonLengthInMonths);

    public static string VersionOf(SeasonInformationRecord? season) =>
        string.Create(CultureInfo.InvariantCulture, $"season-{season?.SeasonNumber ?? 0}-{season?.SeasonSubNumber ?? 0}");

    /// <summary>The season in progress now, after moving past every season that has ended.</summary>
    public CurrentSeason Current()
    {
        var now = clock.UtcNow;
        var season = database.Read(connection => Read(connection, now));
        if (now < season.EndUtc)
            return season;
        return database.Write(connection => Advance(connection, now));
    }

    private CurrentSeason Read(SqliteConnection connection, DateTime now)
    {
        var start = ReadStart(connection) ?? now;
        return new CurrentSeason(VersionOf(ReadNumbers(connection)), start, EndOf(start));
    }

    private CurrentSeason Advance(SqliteConnection connection, DateTime now)
    {
        var numbers = ReadNumbers(connection) ?? new SeasonInformationRecord();
        var start = ReadStart(connection) ?? now;
        var moved = false;
        while (now >= EndOf(start))
        {
            connection.Execute(
                """
                INSERT OR IGNORE INTO leaderboard_versions (leaderboard_id, version_id, started_utc, ended_utc, archived_utc)
                VALUES ($board, $version, $start, $end, $now);
                """,
                ("$board", SeasonLeaderboardId), ("$version", VersionOf(numbers)), ("$start", StoredTime.ToText(start)),
                ("$end", StoredTime.ToText(EndOf(start))), ("$now", StoredTime.ToText(now)));
            numbers = new SeasonInformationRecord { SeasonNumber = numbers.SeasonNumber + 1, SeasonSubNumber = 1 };
            start = EndOf(start);
            moved = true;
        }
        if (moved)
        {
            var key = cloudSave.LoadGameItems(connection, AsyncMatchmakingModule.SeasonInformationItemSet).FirstOrDefault()?.Key
                ?? SeasonInformationSeed.ItemKey;
            cloudSave.SaveGameItem(connection, AsyncMatchmakingModule.SeasonInformationItemSet, key, GameJson.Serialize(numbers), keepExisting: false);
            cloudSave.SaveGameItem(connection, ScheduleItemSet, StartKey, StoredTime.ToText(start), keepExisting: false);
        }
        return new CurrentSeason(VersionOf(numbers), start, EndOf(start));
    }

    private SeasonInformationRecord? ReadNumbers(SqliteConnection connection)
    {
        var item = cloudSave.LoadGameItems(connection, AsyncMatchmakingModule.SeasonInformationItemSet).FirstOrDefault();
        return item == null ? null : GameJson.Deserialize<SeasonInformationRecord>(item.Value);
    }

    private DateTime? ReadStart(SqliteConnection connection)
    {
        var item = cloudSave.LoadGameItems(connection, ScheduleItemSet).FirstOrDefault(i => i.Key == StartKey);
        if (item == null)
            return null;
        try
        {
            return StoredTime.FromText(item.Value);
        }
        catch (FormatException)
        {
            throw new InvalidDataException($"The season start \"{item.Value}\" in {ScheduleItemSet} is not an ISO 8601 time.");
        }
    }
}
