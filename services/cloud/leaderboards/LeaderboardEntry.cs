namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// One score of a leaderboard version. <see cref="Rank"/> is the place from 1; <see cref="Metadata"/> is the
/// JSON text of the entry's extra members ({"Tier"}) when they were asked for, else null.
/// </summary>
public sealed record LeaderboardEntry(string PlayerId, string? PlayerName, int Rank, double Score, string? Tier,
    DateTime UpdatedTime, string? Metadata);
