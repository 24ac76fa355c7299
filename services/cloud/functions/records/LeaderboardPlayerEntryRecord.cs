namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>One row of the answers of "GetLeaderboardSeasonScores" and "GetKothLeaderboardSeasonScores".</summary>
public sealed class LeaderboardPlayerEntryRecord
{
    public bool IsCurrentPlayerEntry { get; set; }

    public string? PlayerName { get; set; }

    public int Score { get; set; }

    public string? Tier { get; set; }

    /// <summary>The place on the board, from 1.</summary>
    public int Rank { get; set; }
}
