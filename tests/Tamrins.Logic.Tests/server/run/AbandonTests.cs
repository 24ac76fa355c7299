/*
 * Follows AbandonGame through its effects: the season score sent to the cloud, the cloud copy of
 * the run and the local save. Each test prepares the cloud's replies or failures before the call
 * that uses them, then checks what was sent and what is left.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

public class AbandonTests : RunServerTestBase
{
    /// <summary>
    /// The loss is 10 unless that would pass the rank's threshold. From 40 it ends at 30, above
    /// BRONZE's 25; from 30 it stops at 25, a change of -5. OBSIDIAN is not among the thresholds
    /// and counts as the first rank, so nothing limits the loss.
    /// </summary>
    [Theory]
    [InlineData("BRONZE", 40, -10)]
    [InlineData("BRONZE", 30, -5)]
    [InlineData("OBSIDIAN", 40, -10)]
    public Task A_ranked_run_abandoned_by_choice_costs_the_rank_allowance_down_to_its_rank_threshold(string tier, int start, int expectedChange) => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        // This must be queued before CreateRun, which reads the season standing while it makes the
        // run.
        Bed.Cloud.Functions.ReplyNext(CloudFunctionModules.GetPlayerSeasonScore, $$"""{"Tier":"{{tier}}","Score":{{start}}}""");
        var (id, _) = await CreateRun();
        await StartCombat(id);

        Assert.True((bool)Ok(await Front.AbandonGame(Json(new AbandonGameCommand { PlayerId = id }))));

        var sent = Assert.Single(CallsTo(CloudFunctionModules.SavePlayerSeasonScore, "gameInfo"));
        Assert.Equal(expectedChange, (int)sent!["ScoreChangeValue"]!);
        Assert.Null(CloudCopy());
        Assert.Null(SavedRun());
    });

    /// <summary>
    /// Each row holds just one reason for sending no score: a forced abandon, a test player or
    /// practice mode.
    /// </summary>
    [Theory]
    [InlineData(PlayerGameMode.Normal, true, false)]
    [InlineData(PlayerGameMode.Normal, false, true)]
    [InlineData(PlayerGameMode.Practice, false, false)]
    public Task A_forced_abandon_a_practice_run_or_a_test_player_is_deleted_without_a_score(PlayerGameMode mode, bool forced, bool testPlayer) => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (id, _) = await CreateRun(mode, mode == PlayerGameMode.Practice ? "BRONZE" : null, isTestPlayer: testPlayer);

        Assert.True((bool)Ok(await Front.AbandonGame(Json(new AbandonGameCommand { PlayerId = id, ForcedAbandon = forced }))));

        Assert.Empty(Bed.Cloud.Functions.CallsTo(CloudFunctionModules.SavePlayerSeasonScore));
        Assert.Null(CloudCopy());
        Assert.Null(SavedRun());
    });

    [Fact]
    public Task Abandoning_without_a_run_names_the_player_in_its_refusal() => OnMainThread(async () =>
    {
        // No run was created for this fresh id, so the refusal can only name the id sent in the
        // command.
        var id = Guid.NewGuid();

        var response = await Front.AbandonGame(Json(new AbandonGameCommand { PlayerId = id }));

        Assert.False(response.Success);
        Assert.Contains($"Error no player with id {id} has been found!", response.Error);
    });

    [Fact]
    public Task A_failed_season_score_keeps_the_local_run() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        Bed.Cloud.Functions.ReplyNext(CloudFunctionModules.GetPlayerSeasonScore, """{"Tier":"BRONZE","Score":40}""");
        var (id, _) = await CreateRun();
        Bed.Cloud.Functions.FailNext(CloudFunctionModules.SavePlayerSeasonScore);

        Assert.False((await Front.AbandonGame(Json(new AbandonGameCommand { PlayerId = id }))).Success);

        // The run survives because the score has to be sent before the local copy is deleted. With
        // the reverse order, a failed call would lose the run without its score being counted.
        Assert.Equal(id, SavedRun()!.Id);
    });
}
