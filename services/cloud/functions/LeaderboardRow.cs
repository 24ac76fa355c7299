namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>A score on a board before ranking; a rival has no player id.</summary>
internal sealed record LeaderboardRow(string? PlayerId, string? PlayerName, int Score, DateTime UpdatedUtc);
