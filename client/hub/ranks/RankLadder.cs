using Vostrane.Tamrins.Core.Client.Login;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The ranks in ascending threshold order (equal thresholds keep their stored order) as the rank bar walks them: a
/// rank spans from its threshold to the next rank's; the highest ends at <paramref name="standingScore"/>, the score
/// being shown, so its bar reads full.
/// </summary>
public sealed class RankLadder(IReadOnlyList<RankingValue> sortedThresholds, int standingScore)
{
    public int Count => sortedThresholds.Count;

    /// <summary>The rank's place, or −1 when the key is not among the thresholds.</summary>
    public int IndexOf(string? rankKey)
    {
        for (var i = 0; i < sortedThresholds.Count; i++)
        {
            if (sortedThresholds[i].RankKey == rankKey)
                return i;
        }
        return -1;
    }

    public string? Key(int rank) => sortedThresholds[rank].RankKey;

    public int Bottom(int rank) => sortedThresholds[rank].RankThreshold;

    public int Top(int rank) => IsHighest(rank) ? standingScore : sortedThresholds[rank + 1].RankThreshold;

    public bool IsHighest(int rank) => rank == sortedThresholds.Count - 1;

    /// <summary>A range of no width never divides: its bar shows full.</summary>
    public bool IsZeroWidth(int rank) => Top(rank) == Bottom(rank);

    /// <summary>The fill of <paramref name="value"/> within the rank, clamped to 0..1; 1 in a range of no width.</summary>
    public float Fill(int rank, int value) =>
        IsZeroWidth(rank) ? 1f : Math.Clamp((value - Bottom(rank)) / (float)(Top(rank) - Bottom(rank)), 0f, 1f);
}
