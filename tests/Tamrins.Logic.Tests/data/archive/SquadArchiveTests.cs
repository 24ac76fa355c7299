/*
 * Tests how a finished round's squad is archived: ArchiveSquad sends it to a cloud function for
 * matchmaking, and ArchiveKingOfTheHillRound writes it to cloud save under its round number. Each
 * test builds a run with the fixtures, calls one or both methods on the shared DataManager, then
 * inspects the calls and values recorded by the cloud test bed. Several also capture the log,
 * since skipped uploads are visible only there.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;
using static Vostrane.Tamrins.Logic.Tests.Data.Persistence.RunFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Data.Archive;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// some compare the complete list of captured log lines.
/// </summary>
[Collection(WholeLogCollection.Name)]
public sealed class SquadArchiveTests : CloudTestBase
{
    /// <summary>
    /// A property and not a field, so each use reads the current instance, which other tests may
    /// replace.
    /// </summary>
    private static IDataManager Data => DataManager.Instance;

    /// <summary>
    /// The rows are out of order on purpose: C is at position 0, A at 1 and B at 2. An
    /// implementation that sorts the list first would produce other rank indexes and fail the
    /// tests.
    /// </summary>
    protected override void Configure(CloudTestBed bed) =>
        bed.RemoteConfig.Values["RANKING_VALUES"] =
            """[{"RankKey":"C","RankThreshold":25},{"RankKey":"A","RankThreshold":0},{"RankKey":"B","RankThreshold":10}]""";

    private static Squad Opponent() => new() { Key = "8c3f2f0e-5a41-4d1e-9b1d-6e4f0a7c2b11", RankIndex = 4 };

    /// <summary>
    /// Builds a squad of two units at different positions in round 5. The rank tests rely on the
    /// sum of startingReputation and reputation.
    /// </summary>
    private static Player RunWithSquad(int startingReputation, int reputation, int powerReputation)
    {
        var player = NewRun();
        player.SquadData.StartingReputation = startingReputation;
        player.SquadData.ReputationPoints = reputation;
        player.SquadData.PowerReputationPoints = powerReputation;
        player.SquadData.RoundNumber = 5;
        AddUnit(player, BoneMinion, 0);
        AddUnit(player, KrakenTentacle, 1);
        return player;
    }

    /// <summary>
    /// The expected numbers follow from the setup. Reputation 9 + 3 = 12 passes thresholds 0 and 10
    /// but not 25, and 10 sits at position 2, hence RankIndex 2. OngoingReputation is the 3 points
    /// gained less the 1 from powers, so 2.
    /// </summary>
    [Fact]
    public async Task A_defeat_sends_the_squad_with_the_opponent_its_rank_and_result_one()
    {
        var player = RunWithSquad(startingReputation: 9, reputation: 3, powerReputation: 1);
        using var log = GameLog.Capture();

        await Data.ArchiveSquad(player.SquadData, Opponent(), (int)CombatResultEnum.Defeat - 1);

        var call = Assert.Single(Bed.Cloud.Functions.CallsTo(CloudFunctionModules.SaveSquadData));
        Assert.Equal("AsyncMatchmaking", call.Module);
        var request = (JObject)call.Argument("varValue")!;
        Assert.Equal(1, (int)request["Result"]!);
        Assert.Equal("8c3f2f0e-5a41-4d1e-9b1d-6e4f0a7c2b11", (string)request["EnemyKey"]!);
        Assert.Equal(4, (int)request["EnemyRankIndex"]!);
        Assert.Equal(2, (int)request["OngoingReputation"]!);
        var squad = (JObject)request["Squad"]!;
        Assert.Equal(2, (int)squad["RankIndex"]!);
        Assert.Equal(3, (int)squad["Reputation"]!);
        Assert.Equal(5, (int)squad["RoundNumber"]!);
        Assert.Equal(player.Id.ToString(), (string)squad["Id"]!);
        Assert.Equal([BoneMinion.ToString(), KrakenTentacle.ToString()], squad["Squad"]!.Select(unit => (string)unit["UnitId"]!));
        // Lines about rank thresholds are filtered out; the remaining ones must match exactly and
        // in this order.
        Assert.Equal(["Validating player squad", "Archiving squad DTO", "Squad DTO archived"],
            log.Messages(LogLevel.Log).Where(line => !line.Contains("Rank thresholds")));
    }

    /// <summary>
    /// Total 12 reaches 10 at position 2, 25 reaches 25 at position 0 and 9 reaches only 0 at
    /// position 1. A total of 0 is the special case: index 0 is expected, although threshold 0
    /// stands at position 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, 2)]
    [InlineData(25, 0)]
    [InlineData(9, 1)]
    public async Task The_rank_index_is_the_position_of_the_highest_threshold_reached_in_the_list_as_received(int total, int rankIndex)
    {
        // The total is split into total - 2 and 2, so the index must come from the sum; for total
        // 0 the starting reputation is -2.
        var player = RunWithSquad(startingReputation: total - 2, reputation: 2, powerReputation: 0);

        await Data.ArchiveSquad(player.SquadData, Opponent(), 0);

        var request = (JObject)Bed.Cloud.Functions.CallsTo(CloudFunctionModules.SaveSquadData).Single().Argument("varValue")!;
        Assert.Equal(rankIndex, (int)request["Squad"]!["RankIndex"]!);
    }

    /// <summary>
    /// Two squads that fail validation: one without units, and one with two units on the same
    /// position 0.
    /// </summary>
    public static TheoryData<int[]> SquadsThatCannotBeArchived => new() { Array.Empty<int>(), new[] { 0, 0 } };

    [Theory]
    [MemberData(nameof(SquadsThatCannotBeArchived))]
    public async Task A_squad_that_cannot_be_archived_is_skipped_without_a_remote_call(int[] positions)
    {
        var player = NewRun();
        foreach (var position in positions)
            AddUnit(player, BoneMinion, position);
        using var log = GameLog.Capture();

        await Data.ArchiveSquad(player.SquadData, Opponent(), 1);
        await ((DataManager)Data).ArchiveKingOfTheHillRound(player.SquadData);

        Assert.Empty(Bed.Cloud.Functions.ReceivedCalls);
        Assert.Null(Bed.Cloud.CloudSave.GetStoredValue("ARCHIVED_KOTH_ROUND_0"));
        // One line per call and nothing after it shows that both methods stop at validation,
        // before a DTO is built.
        Assert.Equal(["Validating player squad", "Validating player squad"], log.Messages(LogLevel.Log));
    }

    [Fact]
    public async Task A_king_of_the_hill_round_is_stored_as_compact_json_under_its_round_and_replaced_by_a_second_upload()
    {
        var player = RunWithSquad(startingReputation: 0, reputation: 0, powerReputation: 0);
        player.SquadData.RoundNumber = 12;
        var data = (DataManager)Data;

        await data.ArchiveKingOfTheHillRound(player.SquadData);
        // Changing the health between the two uploads makes them distinguishable: reading 9 back
        // proves that the second replaced the first.
        player.SquadData.SquadUnits[0].HealthValue = 9;
        await data.ArchiveKingOfTheHillRound(player.SquadData);

        var stored = Bed.Cloud.CloudSave.GetStoredValue("ARCHIVED_KOTH_ROUND_12")!;
        // Compact JSON has no line breaks, whereas indented output would contain them.
        Assert.DoesNotContain('\n', stored);
        var archived = GameJson.Deserialize<DTOs.ArchivedSquadDto>(stored)!;
        Assert.Equal((12, 9), (archived.RoundNumber, archived.Squad[0].HealthValue));
        Assert.Empty(Bed.Cloud.Functions.ReceivedCalls);
    }

    [Fact]
    public async Task A_failing_upload_is_skipped_with_a_warning_instead_of_failing_the_round()
    {
        var player = RunWithSquad(startingReputation: 0, reputation: 0, powerReputation: 0);
        // Each archive method uses its own service, so a failure is armed for both.
        Bed.Cloud.Functions.FailNext(CloudFunctionModules.SaveSquadData, "matchmaking down");
        Bed.Cloud.CloudSave.FailNext(CloudSaveOperation.Upload, "save down");
        using var log = GameLog.Capture();

        // Neither await may throw: an exception escaping here would fail the test, just as it
        // would fail the round.
        await Data.ArchiveSquad(player.SquadData, Opponent(), 0);
        await ((DataManager)Data).ArchiveKingOfTheHillRound(player.SquadData);

        Assert.Equal(["The squad was not archived: matchmaking down", "The squad was not archived: save down"],
            log.Messages(LogLevel.Warning).Where(w => w.StartsWith("The squad was not archived: ")));
        // Round 5 is the round number set by RunWithSquad.
        Assert.Null(Bed.Cloud.CloudSave.GetStoredValue("ARCHIVED_KOTH_ROUND_5"));
        Assert.DoesNotContain("Squad DTO archived", log.Messages(LogLevel.Log));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("")]
    public async Task Without_rank_thresholds_nothing_is_uploaded_and_a_warning_says_why(string thresholds)
    {
        // Replaces the thresholds from Configure before either method runs. The squad itself is
        // valid, so the missing thresholds are the only reason to skip it.
        Bed.RemoteConfig.Values["RANKING_VALUES"] = thresholds;
        var player = RunWithSquad(startingReputation: 0, reputation: 4, powerReputation: 0);
        using var log = GameLog.Capture();

        await Data.ArchiveSquad(player.SquadData, Opponent(), 1);
        await ((DataManager)Data).ArchiveKingOfTheHillRound(player.SquadData);

        Assert.Empty(Bed.Cloud.Functions.CallsTo(CloudFunctionModules.SaveSquadData));
        Assert.Null(Bed.Cloud.CloudSave.GetStoredValue("ARCHIVED_KOTH_ROUND_5"));
        // Two warnings are expected, one from each archive method.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(w => w.StartsWith("The squad was not archived: ")));
    }
}
