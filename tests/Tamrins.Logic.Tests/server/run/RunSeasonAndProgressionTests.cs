/*
 * Follows two things a run leaves behind: the season read from the player's standing at creation,
 * and the points added to a pending record in cloud storage. The season tests compare copies of
 * LeaderboardVersion with what the cloud module reports; the points test calls MockServer directly
 * and needs no run.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

/// <summary>What a run keeps of the season it was created in, and the progression points its end leaves pending.</summary>
public class RunSeasonAndProgressionTests : RunServerTestBase
{
    private async Task<string> CurrentSeason() => (string)JObject.Parse(await Bed.Cloud.Functions.CallModuleEndpointAsync(
        CloudFunctionModules.AsyncMatchmaking, CloudFunctionModules.GetPlayerSeasonScore))["LeaderboardVersion"]!;

    [Fact]
    public Task A_new_run_keeps_its_season_in_the_save_the_client_record_and_the_saved_run_summary() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var season = await CurrentSeason();

        var (id, response) = await CreateRun();

        Assert.Equal(season, (string?)response["PlayerInitialState"]!["LeaderboardVersion"]);
        Assert.Equal(season, SavedRun()!.LeaderboardVersion);
        Assert.Equal(season, (string?)JObject.Parse(CloudCopy()!)["LeaderboardVersion"]);
        var summary = (JObject)Ok(await Front.GetSavedPlayer());
        Assert.Equal((id.ToString("D"), season), ((string?)summary["PlayerId"], (string?)summary["LeaderboardVersion"]));
        // A record without the field loads with a null season, the same value a run gets when the
        // standing cannot be read.
        Assert.Null(GameJson.Deserialize<PlayerData>("""{"Id":"00000000-0000-0000-0000-000000000001"}""")!.LeaderboardVersion);
    });

    [Fact]
    public Task A_run_created_while_the_standing_cannot_be_read_has_an_unknown_season() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        // Arms a failure for the next standing call, so it is set right before CreateRun. Creation
        // must still succeed, since CreateRun fails the test on a refused answer.
        Bed.Cloud.Functions.FailNext(CloudFunctionModules.GetPlayerSeasonScore);

        await CreateRun();

        Assert.Null(SavedRun()!.LeaderboardVersion);
    });

    [Fact]
    public Task A_runs_points_are_added_to_the_pending_count_once() => OnMainThread(async () =>
    {
        var first = new Player { Id = Guid.NewGuid() };
        var second = new Player { Id = Guid.NewGuid() };

        await MockServer.AddPendingProgression(first, 26);
        // Repeating the same run id adds nothing: 26 + 0 + 3 = 29, where counting it twice would
        // give 55.
        await MockServer.AddPendingProgression(first, 26);
        await MockServer.AddPendingProgression(second, 3);

        var pending = GameJson.Deserialize<PendingProgressionRecord>(Bed.Cloud.CloudSave.GetStoredValue(MockServer.PendingProgressionKey)!)!;
        Assert.Equal((29, second.Id), (pending.Points, pending.LastRunId));
    });
}
