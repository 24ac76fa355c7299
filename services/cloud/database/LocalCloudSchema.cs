/*
 * Brings a local cloud database file to the layout that this build's services read and write.
 * LocalCloudDatabase calls Create once from its constructor, before it reads the page size and
 * sets the checkpoint thresholds that depend on it. Create works in two steps: file-wide settings
 * on a connection of their own, then the version check, the tables and the version stamp together
 * in one write transaction. The version lives in SQLite's user_version, inside the file itself, so
 * any process that opens the file can compare it with its own number.
 */
namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The tables of the local cloud. Created when missing, so opening an existing file keeps its data; the
/// schema version lets a later build add to it.
/// </summary>
internal static class LocalCloudSchema
{
    /// <summary>
    /// Stamped into each file that Create accepts. Raising it makes every build with a lower number
    /// refuse the file from then on: this build, at 3, opens files stamped 0 to 3 and throws on 4.
    /// </summary>
    public const int Version = 3;

    /// <summary>
    /// IF NOT EXISTS looks at the name alone, so a column or constraint edited here reaches new
    /// files but not a table that a file already has. The keys carry rules of their own:
    /// season_score_runs holds a run once per player, and linked_identities ties an identity to one
    /// player and a player to one identity per provider. No foreign keys are declared, so SQLite
    /// does not check that a player_id exists elsewhere. Columns ending in _utc are text, those
    /// ending in _unix are integers.
    /// </summary>
    private const string CreateTables = """
        CREATE TABLE IF NOT EXISTS local_account (
            profile TEXT PRIMARY KEY,
            player_id TEXT NOT NULL UNIQUE,
            player_name TEXT NULL,
            signed_in INTEGER NOT NULL DEFAULT 0,
            created_utc TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS player_data (
            player_id TEXT NOT NULL,
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            modified_utc TEXT NOT NULL,
            PRIMARY KEY (player_id, key));
        CREATE TABLE IF NOT EXISTS game_data (
            item_set TEXT NOT NULL,
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            modified_utc TEXT NOT NULL,
            PRIMARY KEY (item_set, key));
        CREATE TABLE IF NOT EXISTS archived_squads (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL,
            squad_key TEXT NOT NULL,
            round_number INTEGER NOT NULL,
            collection_id TEXT NOT NULL,
            reputation INTEGER NOT NULL,
            rank_index INTEGER NOT NULL,
            enemy_key TEXT NULL,
            enemy_rank_index INTEGER NOT NULL,
            result INTEGER NOT NULL,
            ongoing_reputation INTEGER NOT NULL,
            served_count INTEGER NOT NULL DEFAULT 0,
            squad_json TEXT NOT NULL,
            created_utc TEXT NOT NULL,
            UNIQUE (squad_key, round_number));
        CREATE INDEX IF NOT EXISTS archived_squads_by_round ON archived_squads (round_number, collection_id);
        CREATE TABLE IF NOT EXISTS season_scores (
            player_id TEXT NOT NULL,
            leaderboard_version TEXT NOT NULL,
            score INTEGER NOT NULL,
            modified_utc TEXT NOT NULL,
            PRIMARY KEY (player_id, leaderboard_version));
        CREATE TABLE IF NOT EXISTS season_score_runs (
            player_id TEXT NOT NULL,
            run_id TEXT NOT NULL,
            score_change INTEGER NOT NULL,
            credited_utc TEXT NOT NULL,
            PRIMARY KEY (player_id, run_id));
        CREATE TABLE IF NOT EXISTS koth_attempts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL,
            player_name TEXT NULL,
            squad_id TEXT NULL,
            score INTEGER NOT NULL,
            koth_day TEXT NOT NULL,
            run_data TEXT NOT NULL,
            created_utc TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS koth_attempts_by_day ON koth_attempts (koth_day, score);
        CREATE TABLE IF NOT EXISTS cheat_reports (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL,
            message TEXT NULL,
            created_utc TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS leaderboard_versions (
            leaderboard_id TEXT NOT NULL,
            version_id TEXT NOT NULL,
            started_utc TEXT NOT NULL,
            ended_utc TEXT NOT NULL,
            archived_utc TEXT NOT NULL,
            PRIMARY KEY (leaderboard_id, version_id));
        CREATE TABLE IF NOT EXISTS analytics_consent (
            profile TEXT PRIMARY KEY,
            ads_intent INTEGER NOT NULL,
            analytics_intent INTEGER NOT NULL,
            external_user_id TEXT NULL);
        CREATE TABLE IF NOT EXISTS analytics_events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            profile TEXT NOT NULL,
            user_id TEXT NOT NULL,
            name TEXT NOT NULL,
            parameters_json TEXT NOT NULL,
            recorded_utc TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS inventory_items (
            seq INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL,
            players_item_id TEXT NOT NULL,
            item_kind TEXT NOT NULL,
            instance_data TEXT NOT NULL,
            write_lock TEXT NOT NULL,
            created_utc TEXT NOT NULL,
            modified_utc TEXT NOT NULL,
            UNIQUE (player_id, players_item_id));
        CREATE TABLE IF NOT EXISTS account_session (
            profile TEXT PRIMARY KEY,
            player_id TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS games_identities (
            profile TEXT PRIMARY KEY,
            identity_id TEXT NOT NULL UNIQUE);
        CREATE TABLE IF NOT EXISTS games_auth_codes (
            code TEXT PRIMARY KEY,
            identity_id TEXT NOT NULL,
            expires_unix INTEGER NOT NULL,
            used INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS linked_identities (
            provider TEXT NOT NULL,
            identity_id TEXT NOT NULL,
            player_id TEXT NOT NULL,
            PRIMARY KEY (provider, identity_id),
            UNIQUE (provider, player_id));
        CREATE TABLE IF NOT EXISTS account_transfers (
            code TEXT PRIMARY KEY,
            provider TEXT NOT NULL,
            state TEXT NOT NULL,
            mobile_player_id TEXT NOT NULL,
            steam_player_id TEXT NULL,
            steam_display_name TEXT NULL,
            auth_code TEXT NULL,
            reason TEXT NULL,
            created_unix INTEGER NOT NULL,
            expires_unix INTEGER NOT NULL,
            approved_unix INTEGER NULL);
        CREATE TABLE IF NOT EXISTS transfer_wrong_codes (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL,
            attempted_unix INTEGER NOT NULL);
        """;

    /// <summary>
    /// Safe to repeat on an existing file: tables already there are left as they are. An exception
    /// leaves through the constructor of LocalCloudDatabase, so the caller gets no database object.
    /// </summary>
    public static void Create(LocalCloudDatabase database)
    {
        // Taken with Open because Write would begin a transaction, in which SQLite cannot switch
        // to write-ahead logging. The page size has to come before that switch, since a file
        // already in this mode keeps its page size.
        using (var connection = database.Open())
        {
            // Outside any transaction: the page size and the log mode are properties of the file and stay set. Pages
            // that hold a whole run: a cloud save's value is tens of kilobytes, and one spread over a chain of small
            // overflow pages has the whole chain rewritten at every upload. The page size takes effect on a new file only.
            connection.Execute($"PRAGMA page_size = {LocalCloudDatabase.PageSize}; PRAGMA journal_mode = WAL;");
        }
        // Write's immediate transaction takes the write lock before the version is read, so two
        // processes opening a new file queue, and the second finds the first one's tables and
        // stamp.
        database.Write(connection =>
        {
            // SQLite reports 0 for a file that was never stamped, so a new file counts as older
            // than any version.
            var found = Convert.ToInt32(connection.Scalar("PRAGMA user_version;"));
            // Checked before anything is created: the throw leaves Write without a commit, so the
            // newer file's tables and stamp stay unchanged.
            if (found > Version)
                throw new InvalidOperationException(
                    $"The local cloud database {database.Path} was written by a newer build (schema {found}, this build reads up to {Version}).");
            // Runs at equal versions too, where it finds each table and index present.
            connection.Execute(CreateTables);
            if (found < Version)
                connection.Execute($"PRAGMA user_version = {Version};");
        });
    }
}
