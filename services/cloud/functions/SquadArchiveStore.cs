using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Squads archived after each round, served later as other players' opponents. A run archives one squad
/// per round: a second archive of the same run and round replaces the first.
/// </summary>
internal sealed class SquadArchiveStore
{
    private const int CandidateLimit = 500;
    private const int ClosestPick = 3;

    private readonly LocalCloudDatabase database;
    private readonly IClock clock;

    public SquadArchiveStore(LocalCloudDatabase database, IClock clock)
    {
        this.database = database;
        this.clock = clock;
    }

    /// <summary>Stores the squad of a "SaveSquadData" request, marking it with the archiving player's id.</summary>
    public void Archive(string playerId, JObject request)
    {
        const string requestName = "SaveSquadDataRequest";
        var squad = (JObject)RecordFields.Object(request, "Squad", requestName).DeepClone();
        const string squadName = "SaveSquadDataRequest.Squad";
        if (squad["Squad"] is not JArray { Count: > 0 })
            throw new CloudServiceException(CloudErrorCode.InvalidArgument, "An archived squad needs at least one unit.");
        var squadKey = RecordFields.Guid(squad, "Id", squadName);
        squad["PlayerId"] = playerId;
        database.Write(connection => connection.Execute(
            """
            INSERT INTO archived_squads (player_id, squad_key, round_number, collection_id, reputation, rank_index,
                enemy_key, enemy_rank_index, result, ongoing_reputation, squad_json, created_utc)
            VALUES ($player, $key, $round, $collection, $reputation, $rank, $enemy, $enemyRank, $result, $ongoing, $json, $now)
            ON CONFLICT (squad_key, round_number) DO UPDATE SET
                player_id = excluded.player_id, collection_id = excluded.collection_id, reputation = excluded.reputation,
                rank_index = excluded.rank_index, enemy_key = excluded.enemy_key, enemy_rank_index = excluded.enemy_rank_index,
                result = excluded.result, ongoing_reputation = excluded.ongoing_reputation, served_count = 0,
                squad_json = excluded.squad_json, created_utc = excluded.created_utc;
            """,
            ("$player", playerId), ("$key", squadKey),
            ("$round", RecordFields.Int(squad, "RoundNumber", squadName)),
            ("$collection", RecordFields.Guid(squad, "CollectionId", squadName)),
            ("$reputation", RecordFields.Int(squad, "Reputation", squadName)),
            ("$rank", RecordFields.Int(squad, "RankIndex", squadName)),
            ("$enemy", RecordFields.Text(request, "EnemyKey", requestName)),
            ("$enemyRank", RecordFields.Int(request, "EnemyRankIndex", requestName)),
            ("$result", RecordFields.Int(request, "Result", requestName)),
            ("$ongoing", RecordFields.Int(request, "OngoingReputation", requestName)),
            ("$json", CloudJson.Compact(squad)), ("$now", StoredTime.ToText(clock.UtcNow))));
    }

    /// <summary>
    /// An archived squad of the round and collection for the searching player, or null when there is none.
    /// Squads of other players come first, then the player's squads from other runs; the player's current
    /// run is never served. Within that choice the last opponent is avoided when another squad is there,
    /// and one of the few closest in reputation is drawn.
    /// </summary>
    public string? FindOpponent(OpponentSearch search, Random random)
    {
        return database.Write(connection =>
        {
            var candidates = connection.Query(
                """
                SELECT id, player_id, squad_key, reputation FROM archived_squads
                WHERE round_number = $round AND collection_id = $collection
                ORDER BY id DESC LIMIT $limit;
                """,
                row => new Candidate(row.GetInt64(0), row.GetString(1), row.GetString(2), row.GetInt32(3)),
                ("$round", search.RoundNumber), ("$collection", search.CollectionId), ("$limit", CandidateLimit));
            var eligible = candidates.Where(c => !string.Equals(c.SquadKey, search.CurrentRunKey, StringComparison.OrdinalIgnoreCase)).ToList();
            var others = eligible.Where(c => c.PlayerId != search.PlayerId).ToList();
            var pool = others.Count > 0 ? others : eligible;
            var fresh = pool.Where(c => !string.Equals(c.SquadKey, search.LastOpponentKey, StringComparison.OrdinalIgnoreCase)).ToList();
            if (fresh.Count > 0)
                pool = fresh;
            if (pool.Count == 0)
                return null;
            var closest = pool.OrderBy(c => Math.Abs((long)c.Reputation - search.Reputation)).ThenByDescending(c => c.Id)
                .Take(ClosestPick).ToList();
            var chosen = closest[random.Next(closest.Count)];
            connection.Execute("UPDATE archived_squads SET served_count = served_count + 1 WHERE id = $id;", ("$id", chosen.Id));
            var row = connection.Query("SELECT squad_json, served_count FROM archived_squads WHERE id = $id;",
                r => (Json: r.GetString(0), Served: r.GetInt64(1)), ("$id", chosen.Id))[0];
            var squad = (JObject)CloudJson.Parse(row.Json, "An archived squad");
            squad["MatchmakingHistory"] = (int)Math.Min(row.Served, ushort.MaxValue);
            return CloudJson.Compact(squad);
        });
    }

    private sealed record Candidate(long Id, string PlayerId, string SquadKey, int Reputation);
}
