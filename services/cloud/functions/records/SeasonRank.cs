namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>One row of the rank thresholds: the rank applies from <paramref name="RankThreshold"/> points up.</summary>
public sealed record SeasonRank(string RankKey, int RankThreshold);
