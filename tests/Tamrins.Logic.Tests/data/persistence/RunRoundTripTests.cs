/*
 * Saves a richly filled run through the DataManager and checks what comes back and what the file
 * holds. RunInProgress sets up the run; the first test reloads it and compares field by field,
 * including the links between player, squad and unit. The second test reads the raw JSON, because
 * a loaded object cannot show which fields were written and which were rebuilt.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Logic.Tests.Data.Persistence.RunFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Data.Persistence;

public sealed class RunRoundTripTests : CloudTestBase
{
    /// <summary>
    /// Looked up on each access, so it follows the instance that is current for the running test.
    /// </summary>
    private static DataManager Data => (DataManager)DataManager.Instance;

    /// <summary>The template a reverting stat change leaves on a unit: undo +2/+2 at the next shop start.</summary>
    private static PowerTemplate UndoTemplate() => PowerData.ToPowerTemplate(new PowerData
    {
        Name = "Undo",
        PowerEffect = PowerEffectType.ModifyStats,
        SignalType = SignalType.Instant,
        TargetType = TargetType.Targeted,
        SerializedTargetParameter = "{}",
        SerializedPowerParameter =
            """{"AttackStats":2,"HealthStats":2,"RevertStats":true,"NumberRoundsBeforRevert":2,"RemainingRoundsBeforeRevert":1}""",
    });

    /// <summary>
    /// Within each group the numbers differ, such as health 7, attack 6 and position 2, so two
    /// fields swapped on saving or loading would show up in the assertions.
    /// </summary>
    private static Player RunInProgress()
    {
        var player = NewRun();
        player.Version = 17;
        player.SuddenDeath = true;
        player.ShopData.GoldAmount = 6;
        player.ShopData.DelayedGolds.Add(new DelayedGoldInformation { GoldAmount = 3, DelayCount = 2 });
        player.ShopData.Cards.Add(UnitCard(BoneMinion, "card-frozen"));
        // Index 0 is the card just added, because a new run starts with an empty shop; the
        // Assert.Single on the reloaded cards relies on that too.
        player.ShopData.Cards[0].IsFrozen = true;
        player.SquadData.RoundNumber = 4;
        player.SquadData.ReputationPoints = 8;
        // The key 3 has to survive along with the entry, since the test looks the entry up by the
        // same key after the reload.
        player.SquadData.CombatHistory[3] = new CombatHistoryEntry { CombatResultEnum = CombatResultEnum.Victory, NewReputationTotal = 38, PreviousReputationTotal = 35 };
        // Two inner lists of different lengths show that the nesting is kept and not flattened.
        player.SquadData.Hero.PowersToLevel = [["BRANCH_A", "BRANCH_B"], ["BRANCH_C"]];
        var unit = AddUnit(player, KrakenTentacle, 2, health: 7, attack: 6);
        unit.EquipmentId = WoodenBuckler;
        unit.EquipmentSkinLineId = "gold";
        unit.SkinLineId = "pirate";
        // The template carries a half-used revert counter, which is state of this run and cannot
        // be found again from the unit's id.
        unit.AttachedPowers = [UndoTemplate()];
        unit.Silences = [new SilenceInformation { RevertCondition = SilenceRevertCondition.ShopStart, NumberOrTickBeforeRevert = 2 }];
        unit.PowersActivationCounts["20110"] = 3;
        return player;
    }

    [Fact]
    public void A_run_in_progress_survives_a_save_and_reload_whole()
    {
        var player = RunInProgress();

        Data.SavePlayerData(player);
        var reloaded = Data.GetSavedPlayerData()!;

        // Comparing tuples puts all the values into one failure message, so a mismatch shows its
        // neighbours as well.
        Assert.Equal((player.Id, 17, true, player.Created, PlayerGameMode.Normal, BackgroundType.Table),
            (reloaded.Id, reloaded.Version, reloaded.SuddenDeath, reloaded.Created, reloaded.GameMode, reloaded.BackgroundType));
        Assert.Equal(6, reloaded.ShopData.GoldAmount);
        var delayed = Assert.Single(reloaded.ShopData.DelayedGolds);
        Assert.Equal((3, 2), (delayed.GoldAmount, delayed.DelayCount));
        Assert.True(Assert.Single(reloaded.ShopData.Cards).IsFrozen);
        // The 12 comes from RankedMode, so this shows that the mode info is saved with the run.
        Assert.Equal(12, reloaded.GameModeInfo.NumberOfRoundToCompleteGame);

        var squad = reloaded.SquadData;
        // Has to be the reloaded player and not the one that was saved; a link to the old object
        // would make later changes go to the wrong run.
        Assert.Same(reloaded, squad.PlayerRef);
        // 4 and 8 were set by RunInProgress, while 30 is the starting reputation given by NewRun.
        Assert.Equal((4, 8, 30), (squad.RoundNumber, squad.ReputationPoints, squad.StartingReputation));
        Assert.Equal((CombatResultEnum.Victory, 38, 35),
            (squad.CombatHistory[3].CombatResultEnum, squad.CombatHistory[3].NewReputationTotal, squad.CombatHistory[3].PreviousReputationTotal));
        Assert.Equal([["BRANCH_A", "BRANCH_B"], ["BRANCH_C"]], squad.Hero.PowersToLevel);
        Assert.Equal(HeroKai, squad.Hero.Id);

        var unit = Assert.Single(squad.SquadUnits);
        Assert.Same(squad, unit.SquadRef);
        // The unit skin "pirate" and the equipment skin "gold" differ, so exchanging the two ids
        // would be caught.
        Assert.Equal((KrakenTentacle, 7, 6, 2, WoodenBuckler, "pirate", "gold"),
            (unit.UnitId, unit.HealthValue, unit.AttackValue, unit.Position, unit.EquipmentId, unit.SkinLineId, unit.EquipmentSkinLineId));
        var silence = Assert.Single(unit.Silences!);
        Assert.Equal((SilenceRevertCondition.ShopStart, 2), (silence.RevertCondition, silence.NumberOrTickBeforeRevert));
        Assert.Equal(3, unit.PowersActivationCounts["20110"]);
        var undo = Assert.Single(unit.AttachedPowers!);
        Assert.Equal((PowerEffectType.ModifyStats, SignalType.Instant), (undo.PowerEffect, undo.SignalType));
        // Serialising the parameter again lets the test read its fields by name without knowing
        // its concrete type.
        var undoParameters = JObject.Parse(GameJson.Serialize(undo.PowerParameter));
        // The template holds 1 here and 2 in NumberRoundsBeforRevert, so mixing up the remaining
        // and the total rounds would fail.
        Assert.Equal(1, (int)undoParameters["RemainingRoundsBeforeRevert"]!);
        Assert.True((bool)undoParameters["RevertStats"]!);
    }

    [Fact]
    public void Saved_units_never_carry_powers_and_keep_their_power_texts_only_in_the_file()
    {
        Data.SavePlayerData(RunInProgress());

        var unitRecord = JObject.Parse(File.ReadAllText(Bed.PathInData("players.json")))["Values"]![0]!["SquadData"]!["SquadUnits"]![0]!;
        // The key has to be present with a JSON null. If it were missing, the indexer would return
        // null and reading Type would throw.
        Assert.Equal(JTokenType.Null, unitRecord["Powers"]!.Type);
        // Only the kind of token is checked, so the texts can change with the game data without
        // breaking this test.
        Assert.Equal(JTokenType.Array, unitRecord["PowerDescriptions"]!.Type);
        // Unlike Powers, attached powers must be written out, as the file is the only place a
        // reload can get them from.
        Assert.Equal(JTokenType.Array, unitRecord["AttachedPowers"]!.Type);
    }
}
