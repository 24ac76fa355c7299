/*
 * Checks which archived squad a player is given as an opponent. Squads are stored through
 * SaveSquadData and drawn through GetRandomSquadData, with ArchivedSquadJson building both
 * requests so that their default collections agree. The draw also depends on the caller's cloud
 * save: PlayerSave tells which run is being played and Last_Opponent_Id which squad was met last,
 * so tests write those keys before drawing. Because the pick is random, several tests repeat the
 * draw so that a wrong candidate has little chance of staying hidden.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Functions;

public sealed class SquadMatchmakingTests : IDisposable
{
    private static readonly Guid OtherCollection = new("c0000000-0000-0000-0000-000000000002");

    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static Task Archive(LocalCloud cloud, Guid run, int round, Guid? collection = null, int reputation = 0) =>
        cloud.CallAsync("SaveSquadData", ("varValue", ArchivedSquadJson.SaveRequest(ArchivedSquadJson.Squad(run, round, collection, reputation))));

    /// <summary>
    /// "No opponent" arrives as the JSON text null, which parses to a JValue; the cast with "as"
    /// then turns it into a C# null. Callers can therefore test for null instead of comparing text.
    /// </summary>
    private static async Task<JObject?> FindOpponent(LocalCloud cloud, int round, int reputation = 0, Guid? collection = null)
    {
        var answer = await cloud.CallAsync("GetRandomSquadData", ("squadRequest", ArchivedSquadJson.MatchRequest(round, reputation, collection)));
        return JToken.Parse(answer) as JObject;
    }

    /// <summary>
    /// Marks a run as the one in play by storing a PlayerSave that holds just its id. Without this
    /// the matchmaking has no current run to leave out.
    /// </summary>
    private static Task PlayRun(LocalCloud cloud, Guid run) =>
        cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = new JObject { ["Id"] = run.ToString("D") }.ToString() });

    [Fact]
    public async Task With_nothing_archived_the_answer_is_null()
    {
        var cloud = await folder.OpenSignedInAsync();

        Assert.Equal("null", await cloud.CallAsync("GetRandomSquadData", ("squadRequest", ArchivedSquadJson.MatchRequest(0))));
    }

    /// <summary>
    /// The archived squad sits at round 2 in the default collection. The second case changes the
    /// round and the third the collection, so each shows that one mismatch is enough to get no
    /// opponent.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    [InlineData(2, true, false)]
    public async Task Only_squads_of_the_same_round_and_collection_are_served(int round, bool otherCollection, bool served)
    {
        var bob = await folder.OpenSignedInAsync("bob");
        var alice = await folder.OpenSignedInAsync("alice");
        await Archive(bob, Guid.NewGuid(), 2);

        var opponent = await FindOpponent(alice, round, collection: otherCollection ? OtherCollection : null);

        Assert.Equal(served, opponent != null);
    }

    [Fact]
    public async Task Another_players_squad_comes_before_the_players_own_earlier_run()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        var bobsRun = Guid.NewGuid();
        await Archive(alice, Guid.NewGuid(), 4);
        await Archive(bob, bobsRun, 4);

        // With an even pick between the two squads, ten draws would all give Bob's by luck about
        // once in 1024 times.
        for (var draw = 0; draw < 10; draw++)
            Assert.Equal(bobsRun.ToString("D"), (string?)(await FindOpponent(alice, 4))!["Id"]);
    }

    /// <summary>
    /// At round 1 both of Alice's runs are stored, and the earlier one is served. At round 2 there
    /// is just the run in play, so the answer is null rather than her own current squad.
    /// </summary>
    [Fact]
    public async Task Alone_the_player_meets_an_earlier_run_of_their_own_but_never_the_run_being_played()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var earlierRun = Guid.NewGuid();
        var currentRun = Guid.NewGuid();
        await Archive(alice, earlierRun, 1);
        await Archive(alice, currentRun, 1);
        await Archive(alice, currentRun, 2);
        await PlayRun(alice, currentRun);

        Assert.Equal(earlierRun.ToString("D"), (string?)(await FindOpponent(alice, 1))!["Id"]);
        Assert.Null(await FindOpponent(alice, 2));
    }

    [Fact]
    public async Task The_last_opponent_is_not_met_again_while_another_squad_is_there()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        var met = Guid.NewGuid();
        var fresh = Guid.NewGuid();
        await Archive(bob, met, 3);
        await Archive(bob, fresh, 3);
        // The test writes the last opponent itself. The ten draws also rely on a draw leaving this
        // key alone: if it moved to the fresh squad, the second draw would serve the met one
        // again.
        await alice.CloudSave.SaveAsync(new Dictionary<string, string> { ["Last_Opponent_Id"] = met.ToString("D") });

        for (var draw = 0; draw < 10; draw++)
            Assert.Equal(fresh.ToString("D"), (string?)(await FindOpponent(alice, 3))!["Id"]);
    }

    [Fact]
    public async Task Opponents_are_drawn_among_the_closest_in_reputation()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        foreach (var reputation in new[] { 0, 10, 20, 30, 400 })
            await Archive(bob, Guid.NewGuid(), 5, reputation: reputation);

        var met = new HashSet<int>();
        // The distances from 390 are 10 for 400, 360 for 30, 370 for 20, 380 for 10 and 390 for 0,
        // so the closest three are 400, 30 and 20. An even pick among all five would avoid the
        // other two for 30 draws about twice in ten million tries.
        for (var draw = 0; draw < 30; draw++)
            met.Add((int)(await FindOpponent(alice, 5, reputation: 390))!["Reputation"]!);

        // The first argument is the allowed set. The test passes if some of the three were never
        // drawn, but fails on a reputation outside them.
        Assert.Subset(new HashSet<int> { 400, 30, 20 }, met);
    }

    [Fact]
    public async Task A_served_squad_carries_the_archiving_player_and_how_often_it_was_served()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        await Archive(bob, Guid.NewGuid(), 0);

        // Calls the endpoint directly because the raw text is needed: parsing with JObject turns
        // date strings into date values, which would lose the exact form checked at the end.
        var firstText = await alice.CallAsync("GetRandomSquadData", ("squadRequest", ArchivedSquadJson.MatchRequest(0)));
        var first = JObject.Parse(firstText);
        var second = (await FindOpponent(alice, 0))!;

        Assert.Equal(bob.Authentication.PlayerId, (string?)first["PlayerId"]);
        // The count includes the serving that returns it, so it starts at 1 and the next draw
        // gives 2.
        Assert.Equal([1, 2], [(int)first["MatchmakingHistory"]!, (int)second["MatchmakingHistory"]!]);
        Assert.Contains("\"Created\":\"2026-03-10T12:00:00Z\"", firstText);
    }

    /// <summary>
    /// Run and round together identify an archived squad. If the second save were added beside the
    /// first, reputation 1 would still be a candidate and would probably turn up within five draws.
    /// </summary>
    [Fact]
    public async Task Archiving_a_run_again_at_the_same_round_replaces_its_squad()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        var run = Guid.NewGuid();
        await Archive(bob, run, 6, reputation: 1);
        await Archive(bob, run, 6, reputation: 2);

        for (var draw = 0; draw < 5; draw++)
            Assert.Equal(2, (int)(await FindOpponent(alice, 6))!["Reputation"]!);
    }

    [Fact]
    public async Task A_squad_without_units_is_refused()
    {
        var cloud = await folder.OpenSignedInAsync();
        var request = ArchivedSquadJson.SaveRequest(ArchivedSquadJson.Squad(Guid.NewGuid(), 0, units: 0));

        var failure = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.CallAsync("SaveSquadData", ("varValue", request)));

        Assert.Equal(CloudErrorCode.InvalidArgument, failure.ErrorCode);
        // The lookup uses the refused squad's round, so a null answer shows that the refusal
        // stored nothing.
        Assert.Null(await FindOpponent(await folder.OpenSignedInAsync("bob"), 0));
    }
}
