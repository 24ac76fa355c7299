namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>Season scores per player and season leaderboard version; a player without a row has 0.</summary>
internal sealed class SeasonScoreStore
{
    private readonly LocalCloudDatabase database;
    private readonly IClock clock;

    public SeasonScoreStore(LocalCloudDatabase database, IClock clock)
    {
        this.database = database;
        this.clock = clock;
    }

    public int Get(string playerId, string leaderboardVersion) => database.Read(connection =>
        Convert.ToInt32(connection.Scalar(
            "SELECT score FROM season_scores WHERE player_id = $player AND leaderboard_version = $version;",
            ("$player", playerId), ("$version", leaderboardVersion)) ?? 0L));

    public const string RunAlreadyCreditedMessage = "The season score of run {0} has already been credited.";

    /// <summary>
    /// Adds the change in one transaction and answers the new score, never below <paramref name="floor"/>. A run
    /// is credited once: a second change for the same <paramref name="runId"/> of the player is refused and
    /// changes nothing. Without a run id the change is not tied to a run.
    /// </summary>
    /// <exception cref="CloudServiceException"><see cref="CloudErrorCode.Conflict"/>: the run was credited before.</exception>
    public int Add(string playerId, string leaderboardVersion, int change, int floor, string? runId = null) => database.Write(connection =>
    {
        if (runId is not null)
        {
            var inserted = connection.Execute(
                """
                INSERT OR IGNORE INTO season_score_runs (player_id, run_id, score_change, credited_utc) VALUES ($player, $run, $change, $now);
                """,
                ("$player", playerId), ("$run", runId), ("$change", change), ("$now", StoredTime.ToText(clock.UtcNow)));
            if (inserted == 0)
                throw new CloudServiceException(CloudErrorCode.Conflict,
                    string.Format(System.Globalization.CultureInfo.InvariantCulture, RunAlreadyCreditedMessage, runId));
        }
        var current = Convert.ToInt64(connection.Scalar(
            "SELECT score FROM season_scores WHERE player_id = $player AND leaderboard_version = $version;",
            ("$player", playerId), ("$version", leaderboardVersion)) ?? 0L);
        var next = (int)Math.Clamp(current + change, floor, int.MaxValue);
        connection.Execute(
            """
            INSERT INTO season_scores (player_id, leaderboard_version, score, modified_utc) VALUES ($player, $version, $score, $now)
            ON CONFLICT (player_id, leaderboard_version) DO UPDATE SET score = excluded.score, modified_utc = excluded.modified_utc;
            """,
            ("$player", playerId), ("$version", leaderboardVersion), ("$score", next), ("$now", StoredTime.ToText(clock.UtcNow)));
        return next;
    });

    /// <summary>Every real player's score of one version, with the name the player's local account holds.</summary>
    public List<LeaderboardRow> Rows(string leaderboardVersion) => database.Read(connection => connection.Query(
        """
        SELECT s.player_id, a.player_name, s.score, s.modified_utc FROM season_scores s
        LEFT JOIN local_account a ON a.player_id = s.player_id
        WHERE s.leaderboard_version = $version;
        """,
        row => new LeaderboardRow(row.GetString(0), row.GetNullableString(1), row.GetInt32(2), StoredTime.FromText(row.GetString(3))),
        ("$version", leaderboardVersion)));

    /// <summary>The name of a player's local account; null for a player of no local profile or without a name.</summary>
    public string? NameOf(string playerId) => database.Read(connection =>
        connection.Scalar("SELECT player_name FROM local_account WHERE player_id = $player;", ("$player", playerId)) as string);
}
