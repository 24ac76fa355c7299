namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The season in progress: its leaderboard version and the instants it began and ends (UTC).</summary>
internal sealed record CurrentSeason(string LeaderboardVersion, DateTime StartUtc, DateTime EndUtc);
