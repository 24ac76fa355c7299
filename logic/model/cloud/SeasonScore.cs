namespace DTOs;

/// <summary>A player's season standing: the answer of "GetPlayerSeasonScore".</summary>
public class SeasonScore
{
    /// <summary>The tier's key.</summary>
    public string? Tier { get; set; }

    public int Score { get; set; }

    public int RemainingUntilNextTier { get; set; }

    public string? LeaderboardVersion { get; set; }
}
