/*
 * Checks how seasons roll over with time and how the season and king of the hill boards are built,
 * by calling the local cloud's endpoints by name and parsing their JSON answers. The clouds in a
 * test come from one CloudTestFolder, and moving that folder's clock moves time for the clouds
 * already open. Rivals are written first, scores are then submitted through the endpoints, and the
 * board is read last, so the expected ranks follow from the numbers in the test. No test closes a
 * season itself: it moves the clock, and a later read shows the change.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Functions;

public sealed class SeasonBoardTests : IDisposable
{
    /// <summary>
    /// Two calendar months after 10 March 2026, 12:00 UTC. The expected versions and end dates are
    /// worked out from this instant, so it has to agree with the season start the opened cloud
    /// uses.
    /// </summary>
    private static readonly DateTime SeasonEnd = new(2026, 5, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a folder, its clock and its
    /// stored scores are not shared between cases.
    /// </summary>
    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static JObject Change(int value) => new() { ["ScoreChangeValue"] = value };

    /// <summary>
    /// This is itself a season read, so calling it after the end of a season can be what moves the
    /// board to the next version.
    /// </summary>
    private static async Task<string> VersionAsync(LocalCloud cloud) =>
        (string)JObject.Parse(await cloud.CallAsync("GetPlayerSeasonScore"))["LeaderboardVersion"]!;

    private static async Task<JArray> BoardAsync(LocalCloud cloud, string endpoint) => JArray.Parse(await cloud.CallAsync(endpoint));

    [Fact]
    public async Task The_season_ends_two_calendar_months_after_its_start_and_the_next_read_moves_to_the_next_version()
    {
        var cloud = await folder.OpenSignedInAsync();
        await cloud.CallAsync("SavePlayerSeasonScore", ("gameInfo", Change(120)));

        // DateTime equality compares ticks and ignores the kind, so the answer is brought to UTC
        // before it is compared.
        Assert.Equal(SeasonEnd, Newtonsoft.Json.JsonConvert.DeserializeObject<DateTime>(await cloud.CallAsync("GetSeasonEndDate")).ToUniversalTime());
        // One second before the end the season must still be open and nothing archived; two
        // seconds later, at one second past, the version must have moved on.
        folder.Clock.Set(SeasonEnd.AddSeconds(-1));
        Assert.Equal("season-3-2", await VersionAsync(cloud));
        Assert.Empty(await cloud.Leaderboards.GetVersionsAsync("Season_Scores"));

        folder.Clock.Set(SeasonEnd.AddSeconds(1));
        var standing = JObject.Parse(await cloud.CallAsync("GetPlayerSeasonScore"));

        Assert.Equal("season-4-1", (string?)standing["LeaderboardVersion"]);
        Assert.Equal(0, (int)standing["Score"]!);
        var archived = Assert.Single(await cloud.Leaderboards.GetVersionsAsync("Season_Scores"));
        // The archive carries the moment the season was due to end, not the moment of the read
        // that noticed it one second later.
        Assert.Equal(("season-3-2", SeasonEnd), (archived.Id, archived.EndedUtc));
        // The new season is counted from the old one's end, giving 10 July 12:00, so a late read
        // does not shift the calendar.
        Assert.Equal(SeasonEnd.AddMonths(2), Newtonsoft.Json.JsonConvert.DeserializeObject<DateTime>(await cloud.CallAsync("GetSeasonEndDate")).ToUniversalTime());
    }

    [Fact]
    public async Task Seasons_that_ended_unseen_are_each_archived_and_the_newest_is_listed_first()
    {
        var cloud = await folder.OpenSignedInAsync();
        // This is 10 August. Season 3-2 ended on 10 May and 4-1 on 10 July with no read between,
        // so one read has to step over both and land in 5-1.
        folder.Clock.Set(SeasonEnd.AddMonths(3));

        Assert.Equal("season-5-1", await VersionAsync(cloud));
        Assert.Equal(["season-4-1", "season-3-2"], (await cloud.Leaderboards.GetVersionsAsync("Season_Scores")).Select(v => v.Id));
    }

    [Fact]
    public async Task The_season_board_ranks_every_profile_among_the_rivals_shows_the_top_ten_and_flags_the_callers_row()
    {
        // Gives the rivals 999 down to 989. Alice's 995 ties with Rival 05 and is expected after
        // it, at rank 6; Bob's 150 has eleven rivals and Alice above it, hence rank 13.
        var rivals = Enumerable.Range(1, 11).Select(i => new JObject { ["PlayerName"] = $"Rival {i:00}", ["SeasonScore"] = 1000 - i, ["KothScore"] = 0 });
        folder.WriteContent("cloud/rivals.json", new JObject { ["Rivals"] = new JArray(rivals) }.ToString());
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        await alice.Authentication.UpdatePlayerNameAsync("Alice");
        await bob.Authentication.UpdatePlayerNameAsync("Bob");
        await alice.CallAsync("SavePlayerSeasonScore", ("gameInfo", Change(995)));
        await bob.CallAsync("SavePlayerSeasonScore", ("gameInfo", Change(150)));

        var seenByBob = await BoardAsync(bob, "GetLeaderboardSeasonScores");

        // Ten top rows plus Bob's own row, which is appended with its true rank because he is
        // outside the top ten. Alice is inside it, so her board further down has just ten rows.
        Assert.Equal(11, seenByBob.Count);
        Assert.Equal(("Rival 01", 1, false), ((string)seenByBob[0]["PlayerName"]!, (int)seenByBob[0]["Rank"]!, (bool)seenByBob[0]["IsCurrentPlayerEntry"]!));
        Assert.Equal(("Alice", 6, "SILVER"), ((string)seenByBob[5]["PlayerName"]!, (int)seenByBob[5]["Rank"]!, (string)seenByBob[5]["Tier"]!));
        var own = seenByBob[10];
        Assert.Equal(("Bob", 150, 13, true, "BRONZE"),
            ((string)own["PlayerName"]!, (int)own["Score"]!, (int)own["Rank"]!, (bool)own["IsCurrentPlayerEntry"]!, (string)own["Tier"]!));
        Assert.Single(seenByBob, row => (bool)row["IsCurrentPlayerEntry"]!);
        var seenByAlice = await BoardAsync(alice, "GetLeaderboardSeasonScores");
        Assert.Equal(10, seenByAlice.Count);
        Assert.True((bool)seenByAlice[5]["IsCurrentPlayerEntry"]!);
    }

    /// <summary>
    /// The score column comes from the day's attempts while the tier comes from the season score:
    /// Bob's 120 gives BRONZE, the rival's 310 gives SILVER, and Alice, with no season score, is
    /// UNRANKED.
    /// </summary>
    [Fact]
    public async Task The_king_of_the_hill_board_ranks_each_players_best_attempt_of_the_day_and_flags_the_callers_row()
    {
        folder.WriteContent("cloud/rivals.json", """{"Rivals":[{"PlayerName":"Tin Sergeant","SeasonScore":310,"KothScore":7}]}""");
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        await bob.CallAsync("SavePlayerSeasonScore", ("gameInfo", Change(120)));
        await Attempt(alice, "Alice", 12);
        // Moves to the next day, so Alice's 12 no longer counts and her 3 puts her last. Had the
        // 12 been kept, she would lead the board.
        folder.Clock.Advance(TimeSpan.FromDays(1));
        await Attempt(alice, "Alice", 3);
        await Attempt(bob, "Bob", 5);
        await Attempt(bob, "Bob", 9);

        var board = await BoardAsync(bob, "GetKothLeaderboardSeasonScores");

        Assert.Equal(
            [("Bob", 9, 1, true, "BRONZE"), ("Tin Sergeant", 7, 2, false, "SILVER"), ("Alice", 3, 3, false, "UNRANKED")],
            board.Select(row => ((string)row["PlayerName"]!, (int)row["Score"]!, (int)row["Rank"]!, (bool)row["IsCurrentPlayerEntry"]!, (string)row["Tier"]!)));
    }

    /// <summary>
    /// The player name travels with the attempt, which is why the test expects "Alice" and "Bob" on
    /// the board without setting a profile name. Each attempt gets a fresh squad id.
    /// </summary>
    private static Task<string> Attempt(LocalCloud cloud, string name, int score) =>
        cloud.CallAsync("SubmitKothAttempt", ("varValue", new JObject { ["PlayerName"] = name, ["SquadId"] = Guid.NewGuid().ToString("D"), ["Score"] = score }));
}
