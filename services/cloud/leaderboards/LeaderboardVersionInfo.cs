namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>One archived version of a leaderboard: its identifier and the period it covered (UTC).</summary>
public sealed record LeaderboardVersionInfo(string Id, DateTime StartedUtc, DateTime EndedUtc);
