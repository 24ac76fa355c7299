/*
 * Plays king-of-the-hill runs through the logic front and checks what they leave in the test
 * cloud. One test fights a single round and looks for the archived squad; the other plays two
 * whole runs through PlayWholeRun and compares their scores with the recorded submissions. The
 * recorded calls and stored values live in the shared test bed, so the second run is judged with
 * the first run's submission still on record.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Run;

/// <summary>King-of-the-hill runs against the seeded king, with an empty squad so each run scores the same.</summary>
public class KingOfTheHillRunTests : RunServerTestBase
{
    [Fact]
    public Task A_round_against_the_king_is_archived_as_the_attempts_round() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (id, _) = await CreateRun(PlayerGameMode.KingOfTheHill);
        await RunPlayer.BuyWhatGoldAllows(Front, id);

        await StartCombat(id);

        // The archive key ends in the zero-based round, so the squad of the first combat is stored
        // under suffix 0.
        var archived = Bed.Cloud.CloudSave.GetStoredValue(DataManager.ARCHIVE_KOTH_SQUAD_KEY + "0");
        Assert.NotNull(archived);
        Assert.Equal(id, GameJson.Deserialize<DTOs.ArchivedSquadDto>(archived!)!.Id);
    });

    [Fact]
    public Task A_whole_run_against_the_king_submits_its_score_and_an_equal_score_that_day_is_not_submitted() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();

        int firstScore = await PlayWholeRun();
        var submitted = Assert.Single(CallsTo(CloudFunctionModules.SubmitKothAttempt, "varValue"));
        Assert.Equal(firstScore, (int)submitted!["Score"]!);
        Assert.Equal(firstScore, GameJson.Deserialize<KingOfTheHillScoreData>(Bed.Cloud.CloudSave.GetStoredValue(MockServer.KOTH_SCORE_KEY)!)!.Score);

        int secondScore = await PlayWholeRun();

        Assert.Equal(firstScore, secondScore);
        // The call record covers both runs, so a single entry means the second, equal score added
        // no submission.
        Assert.Single(Bed.Cloud.Functions.CallsTo(CloudFunctionModules.SubmitKothAttempt));
    });

    /// <summary>Plays a king-of-the-hill run to its end; answers its score.</summary>
    private async Task<int> PlayWholeRun()
    {
        var (id, _) = await CreateRun(PlayerGameMode.KingOfTheHill);
        // There is no round bound here: the loop ends when a combat answers with a finished state,
        // or when an assertion fails.
        for (int round = 0; ; round++)
        {
            Assert.True(await StartShop(id));
            var result = await StartCombat(id);
            if ((int)result["GameState"]! != (int)GameState.Unfinished)
            {
                // Rounds count from 0, so index 12 is the thirteenth combat; at 2 points each the
                // progression is 26.
                Assert.Equal(12, round);
                // An empty squad wins no round: the progression is the rounds alone.
                Assert.Equal(2 * 13, (int)result["ProgressionGain"]!);
                return (int)result["NewReputationTotal"]!;
            }
            await AnswerPowerOffer(id);
        }
    }
}
