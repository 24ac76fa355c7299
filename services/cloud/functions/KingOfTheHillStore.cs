using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// King-of-the-hill attempts. The day's best attempt is the contender; the best attempt of any earlier
/// day whose squads are known takes the hill when it beats the seeded king.
/// </summary>
internal sealed class KingOfTheHillStore
{
    /// <summary>The per-player key prefix under which a king-of-the-hill run stores each round's squad.</summary>
    public const string ArchivedRoundKeyPrefix = "ARCHIVED_KOTH_ROUND_";

    private readonly LocalCloudDatabase database;
    private readonly CloudSaveStore cloudSave;

    public KingOfTheHillStore(LocalCloudDatabase database, CloudSaveStore cloudSave)
    {
        this.database = database;
        this.cloudSave = cloudSave;
    }

    /// <summary>
    /// Records an attempt together with the run's squads as the player's keys hold them now (the rounds of
    /// this run only: a later run overwrites those keys).
    /// </summary>
    public void Record(string playerId, string? playerName, string? squadId, int score, DateTime nowUtc) =>
        database.Write(connection =>
        {
            var runData = CollectRunSquads(connection, playerId, squadId);
            connection.Execute(
                """
                INSERT INTO koth_attempts (player_id, player_name, squad_id, score, koth_day, run_data, created_utc)
                VALUES ($player, $name, $squad, $score, $day, $run, $now);
                """,
                ("$player", playerId), ("$name", playerName), ("$squad", squadId), ("$score", score),
                ("$day", KingOfTheHillDay.Of(nowUtc)), ("$run", runData), ("$now", StoredTime.ToText(nowUtc)));
        });

    /// <summary>The best attempt of the day of <paramref name="nowUtc"/>; the earliest wins a tie.</summary>
    public KingOfTheHillAttempt? BestOfDay(DateTime nowUtc) => database.Read(connection => First(connection,
        "SELECT player_id, player_name, score, created_utc, run_data FROM koth_attempts WHERE koth_day = $day ORDER BY score DESC, id ASC LIMIT 1;",
        KingOfTheHillDay.Of(nowUtc)));

    /// <summary>The best attempt of the days before that of <paramref name="nowUtc"/> that left its squads.</summary>
    public KingOfTheHillAttempt? BestBeforeDay(DateTime nowUtc) => database.Read(connection => First(connection,
        "SELECT player_id, player_name, score, created_utc, run_data FROM koth_attempts WHERE koth_day < $day AND run_data <> '[]' ORDER BY score DESC, id ASC LIMIT 1;",
        KingOfTheHillDay.Of(nowUtc)));

    /// <summary>Each player's best attempt of the day of <paramref name="nowUtc"/> (the earliest of equal ones).</summary>
    public List<LeaderboardRow> BestOfDayPerPlayer(DateTime nowUtc) => database.Read(connection => connection.Query(
        """
        SELECT player_id, player_name, score, created_utc FROM koth_attempts k
        WHERE koth_day = $day AND id = (
            SELECT id FROM koth_attempts b WHERE b.koth_day = $day AND b.player_id = k.player_id ORDER BY score DESC, id ASC LIMIT 1);
        """,
        row => new LeaderboardRow(row.GetString(0), row.GetNullableString(1), row.GetInt32(2), StoredTime.FromText(row.GetString(3))),
        ("$day", KingOfTheHillDay.Of(nowUtc))));

    private string CollectRunSquads(SqliteConnection connection, string playerId, string? squadId)
    {
        var rounds = new SortedDictionary<int, JToken>();
        foreach (var item in cloudSave.LoadWithPrefix(connection, playerId, ArchivedRoundKeyPrefix))
        {
            if (!int.TryParse(item.Key.AsSpan(ArchivedRoundKeyPrefix.Length), out var round))
                continue;
            JObject squad;
            try
            {
                squad = CloudJson.Parse(item.Value, item.Key) as JObject ?? throw new CloudServiceException(
                    CloudErrorCode.InvalidArgument, $"{item.Key} does not hold an archived squad.");
            }
            catch (CloudServiceException exception)
            {
                GameLog.LogWarning($"[LocalCloud] King of the hill: {exception.Message} It is left out of the run.");
                continue;
            }
            if (squadId == null || SameGuid(squad["Id"]?.ToString(), squadId))
                rounds[round] = squad;
        }
        return CloudJson.Compact(new JArray(rounds.Values));
    }

    private static bool SameGuid(string? left, string right) =>
        Guid.TryParse(left, out var a) && Guid.TryParse(right, out var b) && a == b;

    private static KingOfTheHillAttempt? First(SqliteConnection connection, string sql, string day) =>
        connection.Query(sql,
            row => new KingOfTheHillAttempt(row.GetString(0), row.GetNullableString(1), row.GetInt32(2),
                StoredTime.FromText(row.GetString(3)), row.GetString(4)),
            ("$day", day)).FirstOrDefault();
}
