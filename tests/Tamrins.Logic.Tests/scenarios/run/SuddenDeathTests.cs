/*
 * Follows ranked runs down to the reputation floor and checks how sudden death and failed endings
 * are handled. An empty squad makes each combat a defeat, so a run sinks to the floor without any
 * shop commands. The first two tests cover when a defeat ends a run; the last two make the season
 * score call fail once and then ask for the combat again. After such a failure the run stays saved
 * in its ended state, and the retry must finish it without another fight.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Run;

/// <summary>
/// Ranked runs with an empty squad, which loses every round against generated opponents, and the
/// built-in floor of −10 at rank 0.
/// </summary>
public class SuddenDeathTests : RunServerTestBase
{
    [Fact]
    public Task At_the_floor_the_run_is_in_sudden_death_and_its_next_defeat_ends_it_early() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (id, _) = await CreateRun();
        int floor = ReputationHelper.GetReputationFloor(0);
        int before = 0;
        bool wasInSuddenDeath = false;

        // Unbounded on purpose of the rule under test: the exit is the defeat that follows a round
        // answered with sudden death.
        for (int round = 0; ; round++)
        {
            var result = await StartCombat(id);
            int total = (int)result["NewReputationTotal"]!;
            Assert.Equal((int)CombatResultEnum.Defeat, (int)result["CombatResultEnum"]!);
            Assert.True(total >= floor, $"round {round} fell to {total}, below the floor {floor}");
            // The flag still describes the previous round's answer here, because reaching the
            // floor starts sudden death and only the following defeat ends the run.
            if (wasInSuddenDeath)
            {
                Assert.Equal((int)GameState.Loss, (int)result["GameState"]!);
                Assert.True(round < 12, "the sudden-death defeat ends the run before its last round");
                break;
            }
            Assert.Equal((int)GameState.Unfinished, (int)result["GameState"]!);
            // Sudden death must be reported exactly when the total is on the floor, neither
            // earlier nor later.
            Assert.Equal(total == floor, (bool)result["IsSuddenDeath"]!);
            var entry = SavedRun()!.SquadData.CombatHistory[round];
            // The history must chain: each entry starts from the total the previous round ended
            // with, beginning at 0.
            Assert.Equal((before, total), (entry.PreviousReputationTotal, entry.NewReputationTotal));
            before = total;
            wasInSuddenDeath = (bool)result["IsSuddenDeath"]!;
            // An unanswered hero power offer holds back the next shop phase, so it is settled
            // before the loop fights again.
            await AnswerPowerOffer(id);
        }

        Assert.Null(SavedRun());
        Assert.Null(CloudCopy());
    });

    [Fact]
    public Task A_defeat_in_sudden_death_ends_the_run_though_the_next_shop_start_lifts_it_off_the_floor() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (id, _) = await CreateRun();
        var run = SavedRun()!;
        int floor = ReputationHelper.GetReputationFloor(0);
        // Puts the run straight into sudden death instead of losing several rounds to get there.
        run.SquadData.ReputationPoints = floor;
        run.SuddenDeath = true;
        // A hero who gains reputation whenever a shop phase starts, the next one included.
        run.SquadData.Hero.PowerTree!.StartingPowers!.PowerBlocks![0].Powers!.Add(new PowerTemplate
        {
            Name = "TEST_TOLL",
            PowerEffect = PowerEffectType.ChangeReputation,
            SignalType = SignalType.OnShopStart,
            TargetType = TargetType.None,
            PowerTargetParameter = new PowerTargetParameter(),
            PowerParameter = new ChangeReputationPowerParameter { ReputationChange = 3 },
        });
        DataManager.Instance.SavePlayerData(run);
        // The edited run is written to the cloud as well; with the local save alone changed, the
        // cloud check would refuse the combat as tampering.
        await Bed.Cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = Json(DataManager.Instance.GetSavedPlayerRecord()!) });

        var result = await StartCombat(id);

        Assert.Equal((int)CombatResultEnum.Defeat, (int)result["CombatResultEnum"]!);
        // The shop-start power lifts the floor of -10 to -7, yet the run is still lost: the sudden
        // death in force before the combat decides, not the total after it.
        Assert.Equal(floor + 3, (int)result["NewReputationTotal"]!);
        Assert.Equal((int)GameState.Loss, (int)result["GameState"]!);
        Assert.Null(SavedRun());
    });

    [Fact]
    public Task A_run_whose_end_failed_to_send_its_season_score_is_not_fought_again_and_ends_on_the_retry() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (id, _) = await CreateRun();
        bool inSuddenDeath = false;
        while (!inSuddenDeath)
        {
            // Fights until an answer reports sudden death, so the next defeat is the one that ends
            // the run.
            inSuddenDeath = (bool)(await StartCombat(id))["IsSuddenDeath"]!;
            await AnswerPowerOffer(id);
        }

        // Lets the combat happen but breaks the ending at the score call, which leaves the run
        // saved with its final reputation.
        Bed.Cloud.Functions.FailNext(CloudFunctionModules.SavePlayerSeasonScore);
        var failed = await Front.StartCombat(Json(new StartCombatCommand { PlayerId = id }));
        Assert.False(failed.Success);
        Assert.Equal(MockServer.FlushedAnswer, (await Front.FlushVerificationQueue()).Result);
        var ended = SavedRun()!;
        // Once the queue is flushed, equal versions show that the cloud also holds the ended run,
        // not the state before the fight.
        Assert.Equal(ended.Version, JObject.Parse(CloudCopy()!)["Version"]!.Value<int>());

        var retried = await StartCombat(id);

        Assert.Equal((int)GameState.Loss, (int)retried["GameState"]!);
        // An empty combat log proves that nothing was fought, and the unchanged reputation that no
        // second defeat was charged.
        Assert.Empty((JArray)retried["CombatLog"]!);
        Assert.Equal(ended.SquadData.ReputationPoints, (int)retried["NewReputationTotal"]!);
        // Counts the failed call as well as the successful one.
        Assert.Equal(2, Bed.Cloud.Functions.CallsTo(CloudFunctionModules.SavePlayerSeasonScore).Count);
        Assert.Null(SavedRun());
        Assert.Null(CloudCopy());
    });

    [Fact]
    public Task A_run_at_its_round_count_whose_end_failed_ends_on_the_retry_without_a_combat() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        // With one round to play, the run ends by its round count after the first combat, not by
        // sudden death.
        Ok(Front.SetGameInfo(Json(new SetGameInfoCommand
        {
            GameModeInfo = new GameModeInfo { NumberOfRoundToCompleteGame = 1, UseAutomaticTierUpgrade = true, ActiveCollectionId = DataManager.GetCollectionId() },
        })));
        var (id, _) = await CreateRun();
        Bed.Cloud.Functions.FailNext(CloudFunctionModules.SavePlayerSeasonScore);
        Assert.False((await Front.StartCombat(Json(new StartCombatCommand { PlayerId = id }))).Success);
        // The failed ending keeps the round as played: the count of 1 already equals the run's
        // length, which tells the retry to end the run rather than fight.
        Assert.Equal(1, SavedRun()!.SquadData.RoundNumber);

        var retried = await StartCombat(id);

        Assert.Equal((int)GameState.Loss, (int)retried["GameState"]!);
        Assert.Empty((JArray)retried["CombatLog"]!);
        // Skips the failed first call to inspect the retry's; a lost run has a negative total, and
        // the score sent for it is 0.
        Assert.Equal(0, (int)Assert.Single(CallsTo(CloudFunctionModules.SavePlayerSeasonScore, "gameInfo").Skip(1))!["ScoreChangeValue"]!);
        Assert.Null(SavedRun());
    });
}
