/*
 * Answers which seasons of the one archived board exist and what the scores of a chosen season
 * were. Both calls check the board id, the sign-in and the injected failures before their work
 * runs through CloudCall. Versions come straight from the leaderboard_versions table, while scores
 * come from the season score store and are ordered, numbered and given a tier at the time of
 * reading. The signed-in player is required but does not filter the result.
 */
namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The leaderboards service over the local cloud database. Its one board, "Season_Scores", is archived by the
/// season calendar: each finished season's version holds the real players' scores of that season (the synthetic
/// rivals of the live boards are never archived). Listing the versions reads the season first, so a season that
/// has just ended is already listed.
/// </summary>
public sealed class LocalLeaderboardsService : ILeaderboardsService
{
    private readonly LocalCloudDatabase database;
    private readonly SeasonCalendar seasons;
    private readonly SeasonScoreStore scores;
    private readonly LocalAuthenticationService authentication;
    /// <summary>
    /// A function rather than a list, called anew for each score request, so tiers follow the ranks
    /// it returns at that moment.
    /// </summary>
    private readonly Func<IReadOnlyList<SeasonRank>> seasonRanks;

    internal LocalLeaderboardsService(LocalCloudDatabase database, SeasonCalendar seasons, SeasonScoreStore scores,
        LocalAuthenticationService authentication, Func<IReadOnlyList<SeasonRank>> seasonRanks)
    {
        this.scores = scores;
        this.database = database;
        this.seasons = seasons;
        this.authentication = authentication;
        this.seasonRanks = seasonRanks;
    }

    /// <summary>Failures to raise for tests, checked when a call arrives; a failed call changes nothing.</summary>
    public FailureInjector<LeaderboardsOperation> Failures { get; } = new();

    public async Task<IReadOnlyList<LeaderboardVersionInfo>> GetVersionsAsync(string leaderboardId,
        CancellationToken cancellationToken = default)
    {
        RequireBoard(leaderboardId);
        authentication.RequireSignedIn();
        Failures.ThrowIfFailing(LeaderboardsOperation.GetVersions);
        return await CloudCall.RunAsync<IReadOnlyList<LeaderboardVersionInfo>>(() =>
        {
            // The returned season is not needed; the call is made for its effect on the archive
            // and has to stay ahead of the query below.
            seasons.Current();
            // The end time is sorted as stored text, so newest first holds only as long as the
            // text form of StoredTime sorts in time order. The version id settles equal end times
            // and keeps the order stable.
            return database.Read(connection => connection.Query(
                "SELECT version_id, started_utc, ended_utc FROM leaderboard_versions WHERE leaderboard_id = $board ORDER BY ended_utc DESC, version_id DESC;",
                row => new LeaderboardVersionInfo(row.GetString(0), StoredTime.FromText(row.GetString(1)), StoredTime.FromText(row.GetString(2))),
                ("$board", leaderboardId)));
        }, cancellationToken);
    }

    public async Task<IReadOnlyList<LeaderboardEntry>> GetVersionScoresAsync(string leaderboardId, string versionId, int offset = 0,
        int limit = 10, bool includeMetadata = false, CancellationToken cancellationToken = default)
    {
        RequireBoard(leaderboardId);
        ArgumentException.ThrowIfNullOrEmpty(versionId);
        if (offset < 0 || limit < 1)
            throw new CloudServiceException(CloudErrorCode.InvalidArgument, "The offset must be 0 or more and the limit 1 or more.");
        authentication.RequireSignedIn();
        Failures.ThrowIfFailing(LeaderboardsOperation.GetVersionScores);
        return await CloudCall.RunAsync<IReadOnlyList<LeaderboardEntry>>(() =>
        {
            // Checked apart from the scores, so that an unknown version fails with NotFound while
            // an archived season without scores gives an empty list.
            var archived = database.Read(connection => connection.Scalar(
                "SELECT COUNT(*) FROM leaderboard_versions WHERE leaderboard_id = $board AND version_id = $version;",
                ("$board", leaderboardId), ("$version", versionId)));
            if (Convert.ToInt64(archived) == 0)
                throw new CloudServiceException(CloudErrorCode.NotFound, $"The leaderboard \"{leaderboardId}\" has no archived version \"{versionId}\".");
            var ranks = seasonRanks();
            // Places are numbered over the whole ordered board before Skip and Take, so a rank
            // does not depend on the page: offset 10 with limit 5 gives ranks 11 to 15. Numbering
            // after Skip would restart each page at 1. Equal scores still get different,
            // consecutive ranks, and an offset past the end gives an empty list.
            return LeaderboardRanking.Order(scores.Rows(versionId))
                .Select((row, place) => (row, place))
                .Skip(offset)
                .Take(limit)
                .Select(pair =>
                {
                    // Worked out from the score rather than read from the archive, and filled in
                    // whether or not metadata was asked for; the metadata repeats the same tier as
                    // JSON.
                    var tier = RankTiers.TierOf(ranks, pair.row.Score);
                    return new LeaderboardEntry(pair.row.PlayerId!, pair.row.PlayerName, pair.place + 1, pair.row.Score, tier,
                        pair.row.UpdatedUtc, includeMetadata ? CloudJson.Write(new { Tier = tier }) : null);
                })
                .ToList();
        }, cancellationToken);
    }

    /// <summary>
    /// An empty id is a caller's error and raises ArgumentException; any other unknown id,
    /// including one that differs only in letter case, is a NotFound.
    /// </summary>
    private static void RequireBoard(string leaderboardId)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardId);
        if (leaderboardId != SeasonCalendar.SeasonLeaderboardId)
            throw new CloudServiceException(CloudErrorCode.NotFound, $"There is no leaderboard \"{leaderboardId}\".");
    }
}
