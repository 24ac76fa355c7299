/*
 * Checks the archived versions of the season leaderboard: what they hold, how they are paged and
 * which requests are refused. Scores go in through the SavePlayerSeasonScore endpoint, the clock
 * is then moved to the season's end, and the archive is read through the Leaderboards service. The
 * order matters, since a score saved after the clock has moved belongs to the new season and must
 * not show up in the archived one.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Leaderboards;

public sealed class LeaderboardsServiceTests : IDisposable
{
    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static Task<string> Score(LocalCloud cloud, int change) =>
        cloud.CallAsync("SavePlayerSeasonScore", ("gameInfo", new JObject { ["ScoreChangeValue"] = change }));

    /// <summary>
    /// Sets the clock to the exact instant of the end, which already counts as ended. It does
    /// nothing else; the archive appears when the cloud is next used.
    /// </summary>
    private void EndTheSeason() => folder.Clock.Set(new DateTime(2026, 5, 10, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// The rival's 900 would lead the live board, yet Alice is first with 300 here, so the archive
    /// ranks the players without the rivals.
    /// </summary>
    [Fact]
    public async Task An_archived_version_holds_its_seasons_scores_in_board_order_with_offset_limit_and_metadata()
    {
        folder.WriteContent("cloud/rivals.json", """{"Rivals":[{"PlayerName":"Tin Sergeant","SeasonScore":900,"KothScore":7}]}""");
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        await alice.Authentication.UpdatePlayerNameAsync("Alice");
        await Score(alice, 300);
        await Score(bob, 120);
        EndTheSeason();
        // Counts for the new season. Bob's archived score must stay at 120, not become 620.
        await Score(bob, 500);

        // Versions are listed newest first, so index 0 is the season that has just ended.
        var version = (await bob.Leaderboards.GetVersionsAsync("Season_Scores"))[0].Id;
        var top = await bob.Leaderboards.GetVersionScoresAsync("Season_Scores", version, 0, 1, includeMetadata: false);
        // Five rows are asked for from offset 1, but one is left. Its rank is 2, the place on the
        // whole board and not within the page.
        var second = await bob.Leaderboards.GetVersionScoresAsync("Season_Scores", version, 1, 5, includeMetadata: true);

        var winner = Assert.Single(top);
        // Without metadata the field is null, while the tier is still filled in. With metadata,
        // the tier is also found in the JSON text.
        Assert.Equal((alice.Authentication.PlayerId, "Alice", 1, 300.0, "SILVER", null), (winner.PlayerId, winner.PlayerName, winner.Rank, winner.Score, winner.Tier, winner.Metadata));
        var runnerUp = Assert.Single(second);
        Assert.Equal((bob.Authentication.PlayerId, 2, 120.0), (runnerUp.PlayerId, runnerUp.Rank, runnerUp.Score));
        Assert.Equal("BRONZE", (string?)JObject.Parse(runnerUp.Metadata!)["Tier"]);
    }

    [Fact]
    public async Task A_season_nobody_scored_in_is_archived_without_scores_and_unknown_boards_or_versions_are_refused()
    {
        var cloud = await folder.OpenSignedInAsync();
        EndTheSeason();

        // This listing is the first call after the end, so no score has to be saved or read for
        // the season to be archived. An archived season without scores gives an empty list, unlike
        // an unknown version, which is an error.
        var version = Assert.Single(await cloud.Leaderboards.GetVersionsAsync("Season_Scores"));
        Assert.Empty(await cloud.Leaderboards.GetVersionScoresAsync("Season_Scores", version.Id, 0, 1));
        var unknownVersion = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.Leaderboards.GetVersionScoresAsync("Season_Scores", "season-9-9"));
        Assert.Equal(CloudErrorCode.NotFound, unknownVersion.ErrorCode);
        var unknownBoard = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.Leaderboards.GetVersionsAsync("Koth_Scores"));
        Assert.Equal(CloudErrorCode.NotFound, unknownBoard.ErrorCode);
        await Assert.ThrowsAsync<CloudServiceException>(() => cloud.Leaderboards.GetVersionScoresAsync("Season_Scores", version.Id, -1, 1));
    }

    [Fact]
    public async Task An_injected_failure_fails_the_call_and_the_next_one_answers()
    {
        var cloud = await folder.OpenSignedInAsync();
        // The set failure is used up by one call, so the same request succeeds right after it.
        cloud.Leaderboards.Failures.FailNext(LeaderboardsOperation.GetVersions);

        await Assert.ThrowsAsync<CloudServiceException>(() => cloud.Leaderboards.GetVersionsAsync("Season_Scores"));
        Assert.Empty(await cloud.Leaderboards.GetVersionsAsync("Season_Scores"));
    }
}
