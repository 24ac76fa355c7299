namespace DTOs;

/// <summary>One row of a season or king-of-the-hill leaderboard.</summary>
public class LeaderboardPlayerEntry
{
    /// <summary>The row is the signed-in player's.</summary>
    public bool IsCurrentPlayerEntry { get; set; } = false;

    public string? PlayerName { get; set; }

    public int Score { get; set; }

    public string? Tier { get; set; }

    /// <summary>Position in the leaderboard.</summary>
    public int Rank { get; set; }
}
