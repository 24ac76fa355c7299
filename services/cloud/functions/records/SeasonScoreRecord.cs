namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>A player's season standing, the answer of "GetPlayerSeasonScore".</summary>
public sealed class SeasonScoreRecord
{
    public string? Tier { get; set; }

    public int Score { get; set; }

    public int RemainingUntilNextTier { get; set; }

    public string? LeaderboardVersion { get; set; }
}
