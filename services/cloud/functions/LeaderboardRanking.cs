namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The order of every board: the higher score first; on a tie the earlier score, then the name, then the
/// player id (ordinal), so every reader sees the same places.
/// </summary>
internal static class LeaderboardRanking
{
    public const int TopCount = 10;

    public static List<LeaderboardRow> Order(IEnumerable<LeaderboardRow> rows) => rows
        .OrderByDescending(row => row.Score)
        .ThenBy(row => row.UpdatedUtc)
        .ThenBy(row => row.PlayerName, StringComparer.Ordinal)
        .ThenBy(row => row.PlayerId, StringComparer.Ordinal)
        .ToList();

    /// <summary>The first <see cref="TopCount"/> places, and the caller's own place after them when it is lower.</summary>
    public static List<LeaderboardPlayerEntryRecord> TopAndCaller(IEnumerable<LeaderboardRow> rows, string callerId,
        Func<LeaderboardRow, string?> tierOf)
    {
        var ordered = Order(rows);
        var entries = new List<LeaderboardPlayerEntryRecord>();
        for (var place = 0; place < ordered.Count; place++)
        {
            var row = ordered[place];
            var isCaller = row.PlayerId == callerId;
            if (place < TopCount || isCaller)
                entries.Add(new LeaderboardPlayerEntryRecord
                {
                    IsCurrentPlayerEntry = isCaller,
                    PlayerName = row.PlayerName,
                    Score = row.Score,
                    Tier = tierOf(row),
                    Rank = place + 1,
                });
        }
        return entries;
    }
}
