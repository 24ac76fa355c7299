/*
 * Checks who holds the hill, who is the day's contender and which squads the king brings. The king
 * starts from a seed file, with squads listed there or built from game data, and an attempt with a
 * higher score replaces him once the day has changed at 05:00 UTC. Tests write content before
 * opening a cloud, submit attempts, move the folder's manual clock and then read the standing
 * through the endpoints. The king's squads arrive as JSON text inside the JSON answer, so RunData
 * parses them a second time.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Functions;

public sealed class KingOfTheHillTests : IDisposable
{
    /// <summary>
    /// Must equal the SquadId in the seed file that CloudTestFolder writes.
    /// </summary>
    private const string SeedSquadId = "0e5d2a6c-3f41-4b8e-9c07-5a1f6d2b8e90";
    private const string CollectionId = "c0000000-0000-0000-0000-000000000001";
    private const string FirstHero = "b0000000-0000-0000-0000-000000000001";
    private const string TokenUnit = "a0000000-0000-0000-0000-000000000099";

    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Writes a small collection of nine ordinary units and two heroes, plus two units that must
    /// not be picked. Call it before opening the cloud, as the tests here do.
    /// </summary>
    private void WriteGameData()
    {
        // The file holds a bare JSON string, so the quotes are part of its content.
        folder.WriteContent("data/DefaultCollection.json", $"\"{CollectionId}\"");
        var units = new JArray();
        var ids = new JArray();
        // Integer division puts three units in each tier: 1 to 3 give tier 1, 4 to 6 tier 2 and 7
        // to 9 tier 3. The single digit also keeps the ids within the pattern the test matches.
        for (var i = 1; i <= 9; i++)
        {
            var id = $"a0000000-0000-0000-0000-00000000000{i}";
            ids.Add(id);
            units.Add(new JObject
            {
                ["Id"] = id, ["Name"] = $"Unit{i}", ["AttackStat"] = i, ["HealthStat"] = i + 1,
                ["Tier"] = (i + 2) / 3, ["Clan"] = i % 2 == 0 ? "Pirates" : "Scholars", ["IsToken"] = false,
            });
        }
        // The token is listed in the collection, so only its IsToken flag can keep it out of a
        // squad.
        units.Add(new JObject { ["Id"] = TokenUnit, ["Tier"] = 1, ["Clan"] = "Pirates", ["IsToken"] = true });
        ids.Add(TokenUnit);
        // This unit is left out of the collection's ids, so it must not appear even though the
        // unit file knows it.
        units.Add(new JObject { ["Id"] = "a0000000-0000-0000-0000-000000000077", ["Tier"] = 1, ["Clan"] = "Pirates" });
        folder.WriteContent("data/units.json", new JObject { ["Values"] = units }.ToString());
        folder.WriteContent($"data/collections/{CollectionId}.json", new JObject
        {
            ["Id"] = CollectionId, ["Name"] = "Default", ["AllUnitIds"] = ids,
            ["AllHerosIds"] = new JArray(FirstHero, "b0000000-0000-0000-0000-000000000002"),
        }.ToString());
    }

    private static async Task<JObject> CurrentKoth(LocalCloud cloud) => ParseExact(await cloud.CallAsync("GetCurrentKothData"));

    /// <summary>
    /// Json.NET turns date-like strings into DateTime values by default. Switching that off keeps
    /// the exact text, which the date check relies on.
    /// </summary>
    private static JObject ParseExact(string text) =>
        JsonConvert.DeserializeObject<JObject>(text, new JsonSerializerSettings { DateParseHandling = DateParseHandling.None })!;

    /// <summary>
    /// RunData is a string that holds a JSON array, while ParseExact reads only objects. The array
    /// is therefore wrapped first: "[]" becomes {"v":[]}, and the member v is taken out again.
    /// </summary>
    private static JArray RunData(JObject koth) => (JArray)ParseExact($"{{\"v\":{(string)koth["KingData"]!["RunData"]!}}}")["v"]!;

    private static Task Submit(LocalCloud cloud, string name, Guid run, int score) =>
        cloud.CallAsync("SubmitKothAttempt", ("varValue", new JObject { ["PlayerName"] = name, ["SquadId"] = run.ToString("D"), ["Score"] = score }));

    [Fact]
    public async Task The_seeded_king_has_one_squad_per_round_built_from_the_default_collection()
    {
        WriteGameData();
        var cloud = await folder.OpenSignedInAsync();

        var koth = await CurrentKoth(cloud);
        var squads = RunData(koth).Cast<JObject>().ToList();

        Assert.Equal("Seed King", (string?)koth["KingData"]!["PlayerName"]);
        Assert.Equal(6, (int)koth["KingData"]!["Score"]!);
        // The seed file asks for 13 rounds and lists no squads, so rounds 0 to 12 are built.
        Assert.Equal(Enumerable.Range(0, 13), squads.Select(squad => (int)squad["RoundNumber"]!));
        Assert.Equal(2, ((JArray)squads[0]["Squad"]!).Count);
        Assert.Equal(5, ((JArray)squads[12]["Squad"]!).Count);
        Assert.All(squads, squad =>
        {
            Assert.Equal(SeedSquadId, (string?)squad["Id"]);
            Assert.Equal(CollectionId, (string?)squad["CollectionId"]);
            Assert.Equal(FirstHero, (string?)squad["Hero"]!["Id"]);
            var units = ((JArray)squad["Squad"]!).Cast<JObject>().ToList();
            Assert.Equal(Enumerable.Range(0, units.Count), units.Select(unit => (int)unit["Position"]!));
            Assert.All(units, unit =>
            {
                Assert.Matches("^a0000000-0000-0000-0000-00000000000[1-9]$", (string?)unit["UnitId"]);
                // The highest allowed tier rises every second round: rounds 0 and 1 allow tier 1,
                // rounds 2 and 3 tier 2. By round 12 the limit is 7, above the highest tier in the
                // test data.
                Assert.InRange((int)unit["Tier"]!, 1, (int)squad["RoundNumber"]! / 2 + 1);
            });
        });
    }

    [Fact]
    public async Task The_shipped_seed_gives_a_squad_of_shipped_units_for_every_round_of_the_shipped_game_mode()
    {
        // The expected rounds and units are read from the shipped files themselves, so a change to
        // that content does not break the test as long as the seed still fits it.
        var dataDir = Path.Combine(GamePaths.ContentDir, "data");
        var rounds = (int)JObject.Parse(File.ReadAllText(Path.Combine(dataDir, "GameModeSharedValues.json")))["NumberOfRoundToCompleteGame"]!;
        var units = JObject.Parse(File.ReadAllText(Path.Combine(dataDir, "units.json")))["Values"]!
            .Select(unit => (string)unit["Id"]!).ToHashSet();
        var cloud = folder.Open(shippedContent: true);
        await cloud.SignInAsync();

        var squads = RunData(await CurrentKoth(cloud));

        Assert.Equal(Enumerable.Range(0, rounds), squads.Select(squad => (int)squad["RoundNumber"]!));
        Assert.All(squads.SelectMany(squad => squad["Squad"]!), unit => Assert.Contains((string)unit["UnitId"]!, units));
    }

    [Fact]
    public async Task Squads_listed_in_the_seed_file_are_the_kings_run_as_given()
    {
        // Replaces the default seed before the cloud opens. The two squads have different run ids,
        // yet both must come back because listed squads are taken as they are.
        folder.WriteContent("cloud/koth-seed.json", new JObject
        {
            ["PlayerName"] = "Listed", ["Score"] = 2, ["Date"] = "2025-02-02T05:00:00.0000000Z",
            ["Squads"] = new JArray(ArchivedSquadJson.Squad(Guid.NewGuid(), 0), ArchivedSquadJson.Squad(Guid.NewGuid(), 1)),
        }.ToString());
        var cloud = await folder.OpenSignedInAsync();

        var koth = await CurrentKoth(cloud);

        Assert.Equal([0, 1], RunData(koth).Select(squad => (int)squad["RoundNumber"]!));
        // The date returns without its zero fraction of a second.
        Assert.Equal("2025-02-02T05:00:00Z", (string?)koth["KingData"]!["Date"]);
    }

    [Fact]
    public async Task Without_game_data_the_king_has_no_squads_and_a_warning_says_why()
    {
        // Capturing starts before the cloud opens, so the warning is caught whether it is logged
        // on opening or on the first question.
        using var log = GameLog.Capture();
        var cloud = await folder.OpenSignedInAsync();

        var koth = await CurrentKoth(cloud);

        Assert.Empty(RunData(koth));
        // WriteGameData was not called, so the default collection is the asset the warning names
        // as missing.
        Assert.Contains(log.Messages(LogLevel.Warning), line =>
            line.StartsWith($"[LocalCloud] The king of the hill has no squads ({Path.Combine(folder.ContentDir, "data")}): the asset \"DefaultCollection\""));
    }

    [Fact]
    public async Task The_answer_has_the_king_and_contender_members_in_order()
    {
        var cloud = await folder.OpenSignedInAsync();

        var koth = await CurrentKoth(cloud);

        // Properties come in document order and the lists are compared in sequence, so a moved
        // member fails as well as a missing one.
        Assert.Equal(["KingData", "ContenderInfo"], koth.Properties().Select(p => p.Name));
        Assert.Equal(["PlayerName", "PlayerId", "Score", "Date", "RunData"], ((JObject)koth["KingData"]!).Properties().Select(p => p.Name));
        Assert.Equal(["ContenderName", "ContenderScore"], ((JObject)koth["ContenderInfo"]!).Properties().Select(p => p.Name));
    }

    [Fact]
    public async Task The_contender_is_the_best_attempt_of_the_day_which_starts_at_five_utc_and_none_reads_below_minus_99()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        // At 04:59 on 11 March the day that began at 05:00 on 10 March is still running. Alice and
        // Bob both score 9 and the earlier attempt leads; Bob's later 4 changes nothing.
        folder.Clock.Set(new DateTime(2026, 3, 11, 4, 59, 0, DateTimeKind.Utc));
        await Submit(alice, "Alice", Guid.NewGuid(), 9);
        await Submit(bob, "Bob", Guid.NewGuid(), 9);
        await Submit(bob, "Bob", Guid.NewGuid(), 4);
        var beforeReset = JObject.Parse(await alice.CallAsync("GetCurrentKothContender"));

        // One minute later a new day begins and the old attempts no longer count. Without an
        // attempt the name is null and the score -100, so Bob's 3 is enough to lead afterwards.
        folder.Clock.Set(new DateTime(2026, 3, 11, 5, 0, 0, DateTimeKind.Utc));
        var atReset = JObject.Parse(await alice.CallAsync("GetCurrentKothContender"));
        await Submit(bob, "Bob", Guid.NewGuid(), 3);
        var afterReset = JObject.Parse(await alice.CallAsync("GetCurrentKothContender"));

        Assert.Equal(new JObject { ["ContenderName"] = "Alice", ["ContenderScore"] = 9 }, beforeReset);
        Assert.Equal(new JObject { ["ContenderName"] = null, ["ContenderScore"] = -100 }, atReset);
        Assert.Equal(new JObject { ["ContenderName"] = "Bob", ["ContenderScore"] = 3 }, afterReset);
    }

    [Fact]
    public async Task An_attempt_that_beats_the_king_takes_the_hill_the_next_day_with_the_rounds_of_its_run()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var run = Guid.NewGuid();
        var rounds = new Dictionary<string, string>();
        // Rounds 0 to 2 carry the id of the submitted run, while round 3 below belongs to another
        // run. Only squads whose id matches may go up the hill, hence the expected rounds 0, 1 and
        // 2.
        for (var round = 0; round < 3; round++)
            rounds[$"ARCHIVED_KOTH_ROUND_{round}"] = ArchivedSquadJson.Squad(run, round).ToString(Formatting.None);
        rounds["ARCHIVED_KOTH_ROUND_3"] = ArchivedSquadJson.Squad(Guid.NewGuid(), 3).ToString(Formatting.None);
        await alice.CloudSave.SaveAsync(rounds);
        await Submit(alice, "Alice", run, 10);
        // A lower attempt later on the same day must not displace the 10.
        await Submit(alice, "Alice", Guid.NewGuid(), 5);

        var sameDay = await CurrentKoth(alice);
        // The clock goes from noon on 10 March to noon on 11 March, past the change at 05:00.
        // Until then the seeded king stays, although 10 already beats his 6.
        folder.Clock.Advance(TimeSpan.FromDays(1));
        var nextDay = await CurrentKoth(alice);

        Assert.Equal("Seed King", (string?)sameDay["KingData"]!["PlayerName"]);
        Assert.Equal("Alice", (string?)nextDay["KingData"]!["PlayerName"]);
        Assert.Equal(alice.Authentication.PlayerId, (string?)nextDay["KingData"]!["PlayerId"]);
        Assert.Equal(10, (int)nextDay["KingData"]!["Score"]!);
        Assert.Equal([0, 1, 2], RunData(nextDay).Select(squad => (int)squad["RoundNumber"]!));
    }

    [Fact]
    public async Task An_attempt_that_does_not_beat_the_seeded_king_leaves_him_on_the_hill()
    {
        var cloud = await folder.OpenSignedInAsync();
        await cloud.CloudSave.SaveAsync(new Dictionary<string, string>
        {
            ["ARCHIVED_KOTH_ROUND_0"] = ArchivedSquadJson.Squad(Guid.Empty, 0).ToString(Formatting.None),
        });
        // The score equals the king's 6, and a tie does not take the hill. The run has an archived
        // round, so missing squads are not what stops it.
        await Submit(cloud, "Tester", Guid.Empty, 6);
        folder.Clock.Advance(TimeSpan.FromDays(2));

        Assert.Equal("Seed King", (string?)(await CurrentKoth(cloud))["KingData"]!["PlayerName"]);
    }

    [Fact]
    public async Task A_king_put_in_by_a_test_replaces_the_seeded_one()
    {
        var cloud = await folder.OpenSignedInAsync();
        // RunData is JSON text, so "[]" stands for a run without squads. The king is set before
        // the first question and must win over the one in the seed file.
        cloud.Functions.UseSeededKing(new KingOfTheHillRecord { PlayerName = "Test King", Score = 50, RunData = "[]" });

        var koth = await CurrentKoth(cloud);

        Assert.Equal("Test King", (string?)koth["KingData"]!["PlayerName"]);
        Assert.Equal(50, (int)koth["KingData"]!["Score"]!);
    }
}
