/*
 * Checks the season standings, the leaderboards and the season-reset detection against a local
 * cloud whose clock the tests set by hand. Each test gets its own HubRig, which also sets
 * HubServices.Current, and further players are profiles opened on the rig's database. Scores go in
 * through the cloud's module endpoint and come back through RankService, LeaderboardSeasonHelper
 * or PlayerHelper. Moving the clock past a season's end is what makes an archived season appear.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters here
/// because the rig changes process-wide state such as HubServices.Current.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class RankServiceTests : IDisposable
{
    private readonly HubRig rig = new();
    private readonly RankService ranks = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Sends a change, not a total, on behalf of the profile signed in on the given cloud. The
    /// profiles here start from nothing, so a change of 120 gives a score of 120.
    /// </summary>
    private static Task Score(LocalCloud cloud, int change) => cloud.Functions.CallModuleEndpointAsync(
        CloudFunctionModules.AsyncMatchmaking, CloudFunctionModules.SavePlayerSeasonScore,
        new Dictionary<string, object?> { ["gameInfo"] = new JObject { ["ScoreChangeValue"] = change } });

    /// <summary>
    /// Sets the clock one second past two months. The time is counted from the season start, not
    /// from now, so a second call would not end another season.
    /// </summary>
    private void EndTheSeason() => rig.Clock.Set(HubRig.SeasonStart.AddMonths(2).AddSeconds(1));

    [Fact]
    public void The_previous_season_top_fails_in_the_first_season_and_on_an_empty_season_then_answers_the_winner()
    {
        var first = Assert.Throws<InvalidOperationException>(() => rig.Await(() => ranks.GetPreviousSeasonTopAsync("Season_Scores", false)));
        Assert.Equal("No archived versions found for leaderboard 'Season_Scores'.", first.Message);

        EndTheSeason();
        // The season just closed is now archived, but nobody scored in it, which fails with a
        // different message from having no archive at all. Its version name comes from the season
        // numbers 3 and 2 that the rig writes.
        var empty = Assert.Throws<InvalidOperationException>(() => rig.Await(() => ranks.GetPreviousSeasonTopAsync("Season_Scores", false)));
        Assert.Equal("Archived version 'season-3-2' has no scores.", empty.Message);

        var rival = rig.OpenProfile("rival");
        rig.Await(() => rival.Authentication.UpdatePlayerNameAsync("Winner"));
        rig.Await(() => Score(rival, 300));
        rig.Await(() => Score(rig.Cloud, 120));
        // Both scores fall in the second season, so the clock must pass four months from the start
        // before that season is the previous one; 300 then beats 120.
        rig.Clock.Set(HubRig.SeasonStart.AddMonths(4).AddSeconds(1));
        var top = rig.Await(() => ranks.GetPreviousSeasonTopAsync("Season_Scores", false));

        Assert.Equal(("Winner", 300.0, 1), (top.PlayerName, top.Score, top.Rank));
    }

    [Fact]
    public void The_standing_and_both_boards_come_from_the_cloud_with_the_callers_row_flagged()
    {
        var rival = rig.OpenProfile("rival");
        rig.Await(() => Score(rival, 260));
        rig.Await(() => Score(rig.Cloud, 120));
        rig.Await(() => rig.Cloud.Functions.CallModuleEndpointAsync(CloudFunctionModules.AsyncMatchmaking, CloudFunctionModules.SubmitKothAttempt,
            new Dictionary<string, object?> { ["varValue"] = new JObject { ["PlayerName"] = "Me", ["SquadId"] = Guid.NewGuid().ToString("D"), ["Score"] = 4 } }));

        var standing = rig.Await(ranks.GetSeasonScore);
        var season = rig.Await(ranks.GetLeaderboardPlayerEntries);
        var koth = rig.Await(ranks.GetKothLeaderboardPlayerEntries);

        // A score of 120 lies between BRONZE at 100 and SILVER at 250, which leaves 130 to go. The
        // koth row's BRONZE likewise fits the season score of 120, not the attempt's score of 4.
        Assert.Equal(("BRONZE", 120, 130, "season-3-2"), (standing.Tier, standing.Score, standing.RemainingUntilNextTier, standing.LeaderboardVersion));
        Assert.Equal([(1, 260, false), (2, 120, true)], season.Select(e => (e.Rank, e.Score, e.IsCurrentPlayerEntry)));
        Assert.Equal(("Me", true, "BRONZE"), (Assert.Single(koth).PlayerName, koth[0].IsCurrentPlayerEntry, koth[0].Tier));
        Assert.All(rig.Cloud.Functions.CallsTo(CloudFunctionModules.GetLeaderboardSeasonScores), call => Assert.Equal("{}", call.ArgumentsJson));
    }

    /// <summary>
    /// The columns are the run's season, whether there is a run, the endpoint made to fail, and the
    /// expected answer. The current season is season-3-2, so only a run that knows another season,
    /// with a reachable service, counts as a reset; null and empty mean the season is unknown.
    /// </summary>
    public static TheoryData<string?, bool, string?, bool> SeasonChanges => new()
    {
        { "season-3-2", true, null, false },
        { "season-3-1", true, null, true },
        { null, true, null, false },
        { "", true, null, false },
        { "season-3-1", false, null, false },
        { "season-3-1", true, "GetPlayerSeasonScore", false },
    };

    [Theory]
    [MemberData(nameof(SeasonChanges))]
    public void A_season_reset_is_seen_only_when_the_runs_known_season_differs_from_the_standings(
        string? runSeason, bool hasRun, string? failingEndpoint, bool reset)
    {
        if (hasRun)
            rig.Players.currentPlayer = new Player { LeaderboardVersion = runSeason };
        if (failingEndpoint is not null)
            rig.Cloud.Functions.FailNext(failingEndpoint);
        // Capture has to start before the call, since the error is logged during it. The rows that
        // answer false without a failing endpoint must not log that error.
        using var log = GameLog.Capture();

        Assert.Equal(reset, rig.Await(LeaderboardSeasonHelper.HasSeasonReset));
        Assert.Equal(failingEndpoint is not null,
            log.Messages(LogLevel.Error).Any(m => m.StartsWith("Could not connect to ranking service", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_rank_fetched_offline_is_0_at_the_first_threshold_without_a_season()
    {
        rig.Cloud.Functions.FailNext(CloudFunctionModules.GetPlayerSeasonScore);

        var standing = rig.Await(LeaderboardSeasonHelper.FetchPlayerRank);

        Assert.Equal((0, "UNRANKED", (string?)null), (standing.Score, standing.Tier, standing.LeaderboardVersion));
    }

    [Theory]
    [InlineData(PlayerGameMode.Normal, -11, true)]
    [InlineData(PlayerGameMode.Normal, -10, true)]
    [InlineData(PlayerGameMode.Normal, -9, false)]
    [InlineData(PlayerGameMode.Practice, -50, false)]
    [InlineData(PlayerGameMode.KingOfTheHill, -50, false)]
    public void A_score_is_at_the_minimum_only_in_a_ranked_run_at_or_below_the_first_loss_entry(PlayerGameMode mode, int score, bool atMin)
    {
        // Only the first entry sets the floor; -20 and -30 play no part. The floor reads -10 in
        // each mode tried, but a score is held against it only in Normal, where -10 itself already
        // counts.
        rig.Game.SharedConstants!.MaxReputationLossPerRank = [-10, -20, -30];
        rig.Players.currentPlayer = new Player { GameMode = mode };

        Assert.Equal(-10, PlayerHelper.GetMinPossibleScore());
        Assert.Equal(atMin, PlayerHelper.IsScoreAtMin(score));
    }
}
