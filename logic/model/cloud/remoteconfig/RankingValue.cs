namespace DTOs.RemoteConfigStructures;

/// <summary>One row of the remote configuration key "RANKING_VALUES".</summary>
public struct RankingValue
{
    public string? RankKey;

    /// <summary>The reputation from which the rank applies.</summary>
    public int RankThreshold;
}
