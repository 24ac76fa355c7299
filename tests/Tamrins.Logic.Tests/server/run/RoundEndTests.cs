/*
 * Plays one combat from a saved run that was edited to stand on its reputation floor in sudden
 * death, and checks that the defeat ends it. The edits are made on the object from SavedRun, so
 * they must be saved before StartCombat is called.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

/// <summary>How a played round ends the run, through the front.</summary>
[Collection(RulesCloudCollection.Name)]
public class RoundEndTests : RunServerTestBase
{
    [Fact]
    public Task A_defeat_in_sudden_death_ends_the_run_though_the_next_shop_start_lifts_it_off_the_floor() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (id, _) = await CreateRun();
        var run = SavedRun()!;
        int floor = ReputationHelper.GetReputationFloor(run.CurrentPlayerRank);
        run.SquadData.ReputationPoints = floor;
        run.SuddenDeath = true;
        // No unit to fight with, and a hero who gains reputation whenever a shop phase starts.
        run.SquadData.SquadUnits.Clear();
        run.SquadData.Hero.PowerTree!.StartingPowers!.PowerBlocks[0].Powers.Add(new PowerTemplate
        {
            Name = "TEST_TOLL",
            PowerEffect = PowerEffectType.ChangeReputation,
            SignalType = SignalType.OnShopStart,
            TargetType = TargetType.None,
            PowerTargetParameter = new PowerTargetParameter(),
            PowerParameter = new ChangeReputationPowerParameter { ReputationChange = 3 },
        });
        DataManager.Instance.SavePlayerData(run);
        // The cloud copy is rewritten from the record just saved locally, so both copies describe
        // the edited run when the combat starts.
        await Bed.Cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = Json(DataManager.Instance.GetSavedPlayerRecord()!) });

        var answer = await StartCombat(id);

        Assert.Equal(CombatResultEnum.Defeat, (CombatResultEnum)(int)answer["CombatResultEnum"]!);
        // The answer already includes the shop-start gain, for example -7 with a floor of -10, yet
        // the state is Loss: the end is decided by the defeat, not by this total.
        Assert.Equal(floor + 3, (int)answer["NewReputationTotal"]!);
        Assert.Equal(GameState.Loss, (GameState)(int)answer["GameState"]!);
        // Ending the run also removes it from the local save.
        Assert.Null(SavedRun());
    });
}
