/*
 * Checks how saved score changes become a player's season standing. Changes go in through
 * SavePlayerSeasonScore and the standing is read back through GetPlayerSeasonScore, so the tests
 * see just what a caller of the endpoints sees. They cover the sum and its tier, the separation by
 * player and by season, and the rule that one run is credited a single time. Since the score
 * accumulates over calls, the order and number of saves in a test decide the expected total.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Functions;

public sealed class SeasonScoreTests : IDisposable
{
    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static JObject Change(int value) => new() { ["ScoreChangeValue"] = value };

    /// <summary>
    /// The cases imply BRONZE from 100 and SILVER from 250: 120 leaves 250 - 120 = 130 to go, and
    /// 100 is already BRONZE with 150 to go. SILVER reports 0 remaining. The last case would sum to
    /// -60 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, "UNRANKED", 100)]
    [InlineData(new[] { 120 }, 120, "BRONZE", 130)]
    [InlineData(new[] { 120, 200 }, 320, "SILVER", 0)]
    [InlineData(new[] { 120, -20 }, 100, "BRONZE", 150)]
    [InlineData(new[] { 40, -100 }, 0, "UNRANKED", 100)]
    public async Task Saved_changes_add_up_to_a_score_ranked_by_the_thresholds_and_never_below_the_lowest(
        int[] changes, int score, string tier, int remaining)
    {
        var cloud = await folder.OpenSignedInAsync();
        foreach (var change in changes)
            await cloud.CallAsync("SavePlayerSeasonScore", ("gameInfo", Change(change)));

        var standing = JObject.Parse(await cloud.CallAsync("GetPlayerSeasonScore"));

        Assert.Equal(new JObject
        {
            ["Tier"] = tier,
            ["Score"] = score,
            ["RemainingUntilNextTier"] = remaining,
            ["LeaderboardVersion"] = "season-3-2",
        }, standing);
    }

    [Fact]
    public async Task Scores_are_kept_per_player_and_per_season()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        await alice.CallAsync("SavePlayerSeasonScore", ("gameInfo", Change(150)));

        Assert.Equal(0, (int)JObject.Parse(await bob.CallAsync("GetPlayerSeasonScore"))["Score"]!);

        var season = Assert.Single(await alice.CloudSave.LoadGameItemsAsync("SEASON_INFORMATION"));
        // Overwrites the stored season record under its existing key, which changes the season
        // without moving the clock. Alice's 150 belongs to season 3-2, so under 4-0 she starts
        // again from 0.
        await alice.CloudSave.SaveGameItemAsync("SEASON_INFORMATION", season.Key, """{"SeasonNumber":4,"SeasonSubNumber":0}""");
        var newSeason = JObject.Parse(await alice.CallAsync("GetPlayerSeasonScore"));

        Assert.Equal(0, (int)newSeason["Score"]!);
        Assert.Equal("season-4-0", (string?)newSeason["LeaderboardVersion"]);
    }

    /// <summary>
    /// The total shows which saves counted: 120 + 30 + 5 = 155. Had the repeated run been added as
    /// well, it would be 275.
    /// </summary>
    [Fact]
    public async Task A_run_is_credited_once_a_second_submission_is_refused_saying_so_and_changes_nothing()
    {
        var cloud = await folder.OpenSignedInAsync();
        var run = Guid.NewGuid().ToString("D");
        JObject Scored(int value, string? runId) => new() { ["ScoreChangeValue"] = value, ["RunId"] = runId };

        await cloud.CallAsync("SavePlayerSeasonScore", ("gameInfo", Scored(120, run)));
        // The same run id with the same value is still a conflict rather than a silent success, so
        // a caller that retries has to expect this error. The message names the run.
        var again = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.CallAsync("SavePlayerSeasonScore", ("gameInfo", Scored(120, run))));
        await cloud.CallAsync("SavePlayerSeasonScore", ("gameInfo", Scored(30, Guid.NewGuid().ToString("D"))));
        // A null run id is accepted and credited, so the once-only rule applies to changes that
        // name a run.
        await cloud.CallAsync("SavePlayerSeasonScore", ("gameInfo", Scored(5, null)));

        Assert.Equal(CloudErrorCode.Conflict, again.ErrorCode);
        Assert.Contains(run, again.Message);
        Assert.Contains("already been credited", again.Message);
        Assert.Equal(155, (int)JObject.Parse(await cloud.CallAsync("GetPlayerSeasonScore"))["Score"]!);
    }
}
