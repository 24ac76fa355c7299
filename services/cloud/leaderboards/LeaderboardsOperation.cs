namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The calls of the leaderboards service that a test can make fail.</summary>
public enum LeaderboardsOperation
{
    GetVersions,
    GetVersionScores,
}
