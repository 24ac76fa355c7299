using System.Text;
using Microsoft.Data.Sqlite;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The tables of the cloud save, without the service's checks of sign-in and injected failures: the
/// service and the cloud function module (which reads and writes players' keys on the server side)
/// both go through it.
/// </summary>
internal sealed class CloudSaveStore
{
    private readonly LocalCloudDatabase database;
    private readonly IClock clock;
    // The UTF-8 of the text the last conditional save stored: the next one is most often asked to replace exactly that
    // text, which then is not encoded a second time.
    private Tuple<string, byte[]>? lastStored;

    public CloudSaveStore(LocalCloudDatabase database, IClock clock)
    {
        this.database = database;
        this.clock = clock;
    }

    public Dictionary<string, string> Load(string playerId, IReadOnlyCollection<string> keys) =>
        database.Read(connection =>
        {
            var found = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                if (found.ContainsKey(key))
                    continue;
                if (connection.Scalar("SELECT value FROM player_data WHERE player_id = $player AND key = $key;",
                        ("$player", playerId), ("$key", key)) is string value)
                    found[key] = value;
            }
            return found;
        });

    public void Save(string playerId, IReadOnlyDictionary<string, string> values) =>
        database.Write(connection => Save(connection, playerId, values));

    public void Save(SqliteConnection connection, string playerId, IReadOnlyDictionary<string, string> values)
    {
        var now = StoredTime.ToText(clock.UtcNow);
        foreach (var (key, value) in values)
            connection.Execute(
                """
                INSERT INTO player_data (player_id, key, value, modified_utc) VALUES ($player, $key, $value, $now)
                ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value, modified_utc = excluded.modified_utc;
                """,
                ("$player", playerId), ("$key", key), ("$value", value), ("$now", now));
    }

    /// <summary>
    /// Replaces the player's text under the key when it is exactly <paramref name="expected"/>; answers whether it did. Both
    /// texts travel as their UTF-8 bytes, read back as text, which is how a text parameter is stored.
    /// </summary>
    public bool SaveIfUnchanged(string playerId, string key, string expected, string value)
    {
        var last = Volatile.Read(ref lastStored);
        var expectedBytes = last is not null && ReferenceEquals(last.Item1, expected) ? last.Item2 : Encoding.UTF8.GetBytes(expected);
        var valueBytes = Encoding.UTF8.GetBytes(value);
        var stored = database.Write(connection => connection.Execute(
            """
            UPDATE player_data SET value = CAST($value AS TEXT), modified_utc = $now
            WHERE player_id = $player AND key = $key AND value = CAST($expected AS TEXT);
            """,
            ("$player", playerId), ("$key", key), ("$expected", expectedBytes), ("$value", valueBytes), ("$now", StoredTime.ToText(clock.UtcNow))) == 1);
        if (stored)
            Volatile.Write(ref lastStored, Tuple.Create(value, valueBytes));
        return stored;
    }

    public void Delete(string playerId, string key) =>
        database.Write(connection => connection.Execute(
            "DELETE FROM player_data WHERE player_id = $player AND key = $key;", ("$player", playerId), ("$key", key)));

    /// <summary>The player's items whose key starts with <paramref name="prefix"/>, ordered by key.</summary>
    public List<CloudSaveItem> LoadWithPrefix(SqliteConnection connection, string playerId, string prefix) =>
        connection.Query(
            "SELECT key, value, modified_utc FROM player_data WHERE player_id = $player AND substr(key, 1, length($prefix)) = $prefix ORDER BY key;",
            ReadItem, ("$player", playerId), ("$prefix", prefix));

    public List<CloudSaveItem> LoadGameItems(string itemSet) =>
        database.Read(connection => LoadGameItems(connection, itemSet));

    public List<CloudSaveItem> LoadGameItems(SqliteConnection connection, string itemSet) =>
        connection.Query("SELECT key, value, modified_utc FROM game_data WHERE item_set = $set ORDER BY key;",
            ReadItem, ("$set", itemSet));

    public void SaveGameItem(string itemSet, string key, string value, bool keepExisting) =>
        database.Write(connection => SaveGameItem(connection, itemSet, key, value, keepExisting));

    public void SaveGameItem(SqliteConnection connection, string itemSet, string key, string value, bool keepExisting) =>
        connection.Execute(
            keepExisting
                ? "INSERT OR IGNORE INTO game_data (item_set, key, value, modified_utc) VALUES ($set, $key, $value, $now);"
                : """
                  INSERT INTO game_data (item_set, key, value, modified_utc) VALUES ($set, $key, $value, $now)
                  ON CONFLICT (item_set, key) DO UPDATE SET value = excluded.value, modified_utc = excluded.modified_utc;
                  """,
            ("$set", itemSet), ("$key", key), ("$value", value), ("$now", StoredTime.ToText(clock.UtcNow)));

    private static CloudSaveItem ReadItem(SqliteDataReader row) =>
        new(row.GetString(0), row.GetString(1), StoredTime.FromText(row.GetString(2)));
}
