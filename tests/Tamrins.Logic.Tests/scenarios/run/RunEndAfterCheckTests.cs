/*
 * Guards the order in which a run ends: verification against the cloud, then the season score,
 * then deletion of the save. OneRoundRun shortens runs so that the first combat is also the last
 * and reaches this path at once. One test tampers with the local save to make the verification
 * fail; the other makes the deletion fail after the score was sent. Both then fight the same run
 * again and use ScoresSent, the saved run and the cloud copy to see how far each attempt got.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Run;

/// <summary>
/// The end of a run (season score, progression, achievements, deletion) comes only once the cloud check of its
/// last round has passed, and the cloud credits a run's score once. The runs here last one round.
/// </summary>
public class RunEndAfterCheckTests : RunServerTestBase
{
    private async Task<Guid> OneRoundRun()
    {
        await UnlockStarterInventory();
        // The settings must be in place before the run is created, because the new run takes its
        // round count from them.
        Ok(Front.SetGameInfo(Json(new SetGameInfoCommand
        {
            GameModeInfo = new GameModeInfo { NumberOfRoundToCompleteGame = 1, UseAutomaticTierUpgrade = true, ActiveCollectionId = DataManager.GetCollectionId() },
        })));
        return (await CreateRun()).Id;
    }

    private List<JToken?> ScoresSent() => CallsTo(CloudFunctionModules.SavePlayerSeasonScore, "gameInfo");

    /// <summary>
    /// Asks the cloud function for the total, so it shows what was really credited, whereas
    /// ScoresSent counts attempts.
    /// </summary>
    private async Task<int> SeasonScore() =>
        (int)JObject.Parse(await CloudServices.CallAsyncMatchmaking(CloudFunctionModules.GetPlayerSeasonScore))["Score"]!;

    [Fact]
    public Task A_run_edited_before_its_last_round_credits_no_score_and_the_restored_run_played_again_credits_it_once() => OnMainThread(async () =>
    {
        var id = await OneRoundRun();
        var edited = SavedRun()!;
        // Changes the local save alone; the cloud copy keeps the old reputation, and that
        // difference is what the check must catch.
        edited.SquadData.ReputationPoints = 500;
        DataManager.Instance.SavePlayerData(edited);

        var refused = await Front.StartCombat(Json(new StartCombatCommand { PlayerId = id }));

        Assert.False(refused.Success);
        Assert.Equal(ErrorType.ValidationError, refused.ErrorType);
        Assert.Equal((int)LogActionType.CheatInvalidPlayer, (int)JObject.Parse(refused.Error!)["ActionType"]!);
        Assert.Empty(ScoresSent());
        // The refusal also restores the run: reputation is 0 instead of the edited 500, and the
        // round is back at 0, so the round can be fought again.
        Assert.Equal(0, SavedRun()!.SquadData.ReputationPoints);
        Assert.Equal(0, SavedRun()!.SquadData.RoundNumber);

        var ended = await StartCombat(id);

        Assert.NotEqual((int)GameState.Unfinished, (int)ended["GameState"]!);
        var sent = Assert.Single(ScoresSent())!;
        Assert.Equal(id, Guid.Parse((string)sent["RunId"]!));
        // A value of 500 or more would mean that the edited reputation had leaked into the
        // credited score.
        Assert.True((int)sent["ScoreChangeValue"]! < 500);
        Assert.Null(SavedRun());
        Assert.Null(CloudCopy());
    });

    [Fact]
    public Task An_ended_run_that_comes_back_from_the_cloud_is_ended_again_without_a_second_credit() => OnMainThread(async () =>
    {
        var id = await OneRoundRun();
        // The score is sent before the deletion, so this failure leaves a run that is already
        // credited but still present in the cloud.
        Bed.Cloud.CloudSave.FailNext(CloudSaveOperation.Delete);
        var failed = await Front.StartCombat(Json(new StartCombatCommand { PlayerId = id }));
        Assert.False(failed.Success);
        Assert.Contains(nameof(CloudSaveOperation.Delete), failed.Error);
        int credited = await SeasonScore();
        Assert.Single(ScoresSent());
        Assert.NotNull(CloudCopy());

        // Loads the run back from the surviving cloud copy, so that the next combat request finds
        // it again.
        Ok(await Front.GetSavedPlayer());
        var again = await StartCombat(id);

        Assert.NotEqual((int)GameState.Unfinished, (int)again["GameState"]!);
        // The score is sent a second time, but the cloud recognises the run and leaves the total
        // unchanged.
        Assert.Equal(2, ScoresSent().Count);
        Assert.Equal(credited, await SeasonScore());
        Assert.Contains(Logs.Messages(LogLevel.Log), message => message.Contains("already been credited", StringComparison.Ordinal));
        Assert.Null(SavedRun());
        Assert.Null(CloudCopy());
    });
}
