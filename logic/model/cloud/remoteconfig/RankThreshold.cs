namespace DTOs.RemoteConfigStructures;

/// <summary>Operator record of remote configuration. Nothing in the game reads it.</summary>
public class RankThreshold
{
    public float MinThreshold;

    public float MaxThreshold;

    public int RankIndex;

    public string? RankTitle;
}
