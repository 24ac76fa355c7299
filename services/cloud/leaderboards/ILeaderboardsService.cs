namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The cloud leaderboards service: the archived versions of a leaderboard and the scores of one version. A
/// failed call ends in a <see cref="CloudServiceException"/>.
/// </summary>
public interface ILeaderboardsService
{
    /// <summary>The archived versions of <paramref name="leaderboardId"/>, newest first; empty before the first archive.</summary>
    Task<IReadOnlyList<LeaderboardVersionInfo>> GetVersionsAsync(string leaderboardId, CancellationToken cancellationToken = default);

    /// <summary>The scores of one archived version in board order, from place <paramref name="offset"/> + 1, at most <paramref name="limit"/>.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> GetVersionScoresAsync(string leaderboardId, string versionId, int offset = 0,
        int limit = 10, bool includeMetadata = false, CancellationToken cancellationToken = default);
}
