/*
 * Follows one temporary stat boost through its trigger, two save round trips and two shop starts,
 * until the unit is back at its first numbers. SaveAndReload turns the player into JSON and builds
 * a new Player from it, so the countdown has to live in the saved data. ShopStart then registers
 * the reloaded squad's signals, counts its pending undos down and unregisters again. Each reload
 * yields new unit objects, so the checks read the unit from the returned player and not from the
 * first reference.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios;

[Collection(EffectRulesCollection.Name)]
public class StatRevertScenarioTests
{
    [Fact]
    public void A_reverting_boost_survives_saves_and_is_taken_back_at_the_second_shop_start()
    {
        var catalogue = new EffectCatalogue();
        var cookId = catalogue.AddUnit("Cook", 3, 3);
        using var world = new EffectWorld(catalogue);
        var cook = EffectWorld.Member(DataManager.Instance.GetUnitSync(cookId), 0);
        var player = EffectWorld.PlayerSquad(cook).PlayerRef!;
        var processor = EffectWorld.OpenShop(player.SquadData);

        // The boost takes the cook from 3/3 to 5/5. With a count of 2, the first shop start leaves
        // 1 and the second takes the 2/2 back.
        var boost = EffectPowers.Template(PowerEffectType.ModifyStats, new ModifyStatsPowerParameter
        {
            ModifyStatsType = ModifyStatsType.ModifyStats,
            ModifyStatsSourceType = ModifyStatsSourceType.Fixed,
            AttackStats = 2,
            HealthStats = 2,
            RevertStats = true,
            NumberRoundsBeforRevert = 2,
        }, SignalType.OnShopBuyUnit, TargetType.Self);
        PowerFactory.GetPowerFromTemplate(boost, player.SquadData).TriggerWithTargets(new EmptyPowerParams(world.Log), new List<IPowerTargettable?> { cook });
        player.SquadData.UnregisterSignals();

        Assert.Equal((5, 5), (cook.AttackValue, cook.HealthValue));
        // The undo is a power attached to the unit, which is how it travels with the saved squad.
        var undo = Assert.Single(cook.AttachedPowers!);
        Assert.Equal(SignalType.Instant, undo.SignalType);

        player = ShopStart(SaveAndReload(player), world.Log);
        var pending = (ModifyStatsPowerParameter)Assert.Single(player.SquadData.SquadUnits[0].AttachedPowers!).PowerParameter!;
        Assert.Equal(1, pending.RemainingRoundsBeforeRevert);
        Assert.Equal((5, 5), (player.SquadData.SquadUnits[0].AttackValue, player.SquadData.SquadUnits[0].HealthValue));

        // Emptied so that the single stat change looked for below can only come from the second
        // shop start.
        world.Log.Clear();
        player = ShopStart(SaveAndReload(player), world.Log);

        var unit = player.SquadData.SquadUnits[0];
        Assert.Equal((3, 3), (unit.AttackValue, unit.HealthValue));
        Assert.Empty(unit.AttachedPowers!);
        var change = Assert.Single(((GroupedActionParameter<UnitStatChangeParameter>)Assert.Single(world.Log, a => a.ActionType == LogActionType.UnitStatsChange).Parameters!).ActionParameters!);
        Assert.Equal((-2, -2, false), (change.AttackChangeValue, change.HealthChangeValue, change.ShowFeedback));
    }

    private static Player SaveAndReload(Player player) =>
        PlayerData.ToPlayer(GameJson.Deserialize<PlayerData>(GameJson.Serialize(PlayerData.FromPlayer(player)))!);

    /// <summary>The countdown part of a shop start: every pending undo of every unit counts down once.</summary>
    private static Player ShopStart(Player player, List<LogAction> log)
    {
        var squad = player.SquadData;
        squad.RegisterSignals(new SignalProcessor(), false, DataManager.Instance);
        foreach (var unit in squad.SquadUnits.ToList())
        {
            // The list is complete before any countdown runs, because the last countdown removes
            // the undo from the unit's attached powers.
            var reverting = unit.GetAllPowerTemplates().Where(t => t.PowerParameter is ModifyStatsPowerParameter { RevertStats: true }).ToList();
            foreach (var template in reverting)
                ((ModifyStatsPower)template.PowerRef!).RevertCountDown(log);
        }
        squad.UnregisterSignals();
        return player;
    }
}
