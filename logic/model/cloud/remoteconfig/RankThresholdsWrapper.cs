namespace DTOs.RemoteConfigStructures;

/// <summary>Operator record of remote configuration. Nothing in the game reads it.</summary>
public class RankThresholdsWrapper
{
    public RankThreshold[]? RankThresholds;
}
