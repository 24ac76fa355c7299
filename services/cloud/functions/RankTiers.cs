namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>Which rank a season score stands in.</summary>
internal static class RankTiers
{
    /// <summary>The highest rank whose threshold the score reaches; the lowest rank below every threshold; null without ranks.</summary>
    public static string? TierOf(IReadOnlyList<SeasonRank> ranks, int score)
    {
        var ordered = ranks.OrderBy(rank => rank.RankThreshold).ToList();
        return (ordered.LastOrDefault(rank => rank.RankThreshold <= score) ?? ordered.FirstOrDefault())?.RankKey;
    }
}
