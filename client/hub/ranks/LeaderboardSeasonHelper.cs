using DTOs;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>The shared rank service, the standing with its offline fallback, and whether the season changed under the run.</summary>
public static class LeaderboardSeasonHelper
{
    public const string RankingServiceUnreachable = "Could not connect to ranking service";

    private static IRankService? rankService
    {
        get => ClientContext.Current.RankService;
        set => ClientContext.Current.RankService = value;
    }

    /// <summary>The shared instance, a new <see cref="Hub.RankService"/> on first use; a test may put its own (null: a new one on next use).</summary>
    public static IRankService RankService
    {
        get => rankService ??= new RankService();
        set => rankService = value;
    }

    /// <summary>The standing; when it cannot be had, score 0 at the first configured rank and no season (a failure of that read reaches the caller).</summary>
    public static async Task<SeasonScore> FetchPlayerRank()
    {
        try
        {
            return await RankService.GetSeasonScore();
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("The season standing could not be read; the first rank with 0 stands in: " + failure.Message);
            var thresholds = await HubServices.Current.GetRankThresholds();
            return new SeasonScore { Score = 0, RemainingUntilNextTier = 0, Tier = thresholds.FirstOrDefault()?.RankKey };
        }
    }

    /// <summary>
    /// True only when the current run's season is known and differs from the fresh standing's: a new season began
    /// since the run was created. No run, a run of unknown season (one saved before the season was kept) and a failed
    /// read all answer false, so a run is never abandoned over a season nobody saw change; a failure logs
    /// "Could not connect to ranking service".
    /// </summary>
    public static async Task<bool> HasSeasonReset()
    {
        try
        {
            var standing = await RankService.GetSeasonScore();
            var runSeason = PlayerManager.Instance?.currentPlayer?.LeaderboardVersion;
            if (string.IsNullOrEmpty(runSeason))
                return false;
            return !string.Equals(runSeason, standing.LeaderboardVersion, StringComparison.Ordinal);
        }
        catch (Exception failure)
        {
            GameLog.LogError(RankingServiceUnreachable);
            GameLog.Log("The season standing could not be read: " + failure.Message);
            return false;
        }
    }
}
