/*
 * Follows equipment as it changes hands while a phase is open, first by a gift that replaces an
 * item and then by a theft between squads. Items are entered in a catalogue that the world is
 * built on, and units refer to them by id. The powers under test are built with PowerFactory for
 * the player's squad and fired directly on chosen targets. The checks then use later signals, the
 * units' equipment references and the order of log entries.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios;

[Collection(EffectRulesCollection.Name)]
public class EquipmentScenarioTests
{
    private static readonly Unit Squire = EffectPowers.Definition("Squire", 2, 5);

    /// <summary>
    /// Leaves a PrintLogText entry when it fires, which makes it a marker for the old item still
    /// reacting.
    /// </summary>
    private static PowerTemplate Greeting(SignalType signal) => EffectPowers.Template(PowerEffectType.WarningText, signal: signal, target: TargetType.Self);

    /// <summary>
    /// Adds 1 attack to the wearer, so the new item's reaction shows both in the log and in the
    /// stats.
    /// </summary>
    private static PowerTemplate Sharpening(SignalType signal) => EffectPowers.Template(PowerEffectType.ModifyStats, new ModifyStatsPowerParameter
    {
        ModifyStatsType = ModifyStatsType.ModifyStats,
        ModifyStatsSourceType = ModifyStatsSourceType.Fixed,
        AttackStats = 1,
    }, signal, TargetType.Self);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void New_equipment_reacts_for_the_rest_of_the_phase_and_the_old_one_no_longer_does(bool inCombat)
    {
        // The same signal goes to both items and is raised again below, so the two cases differ
        // only in the phase.
        var signal = inCombat ? SignalType.OnCombatStart : SignalType.OnShopStart;
        var catalogue = new EffectCatalogue();
        var rusty = catalogue.AddEquipment("Rusty", powers: Greeting(signal));
        var shiny = catalogue.AddEquipment("Shiny", powers: Sharpening(signal));
        using var world = new EffectWorld(catalogue);
        var squire = EffectWorld.Member(Squire, 0);
        // The squire wears the old item before the phase opens, so that item is in place when the
        // new one arrives.
        squire.EquipmentId = rusty;
        var squad = EffectWorld.PlayerSquad(squire);
        var processor = inCombat ? EffectWorld.OpenCombat(squad, EffectWorld.EnemySquad(EffectWorld.Member(Squire, 0))) : EffectWorld.OpenShop(squad);

        var give = PowerFactory.GetPowerFromTemplate(EffectPowers.Template(PowerEffectType.AddEquipment, new AddEquipmentPowerParameter { EquipmentId = shiny },
            target: TargetType.SignalTarget), squad);
        // The squire is passed as the target directly, since no signal is raised here that could
        // supply one.
        give.TriggerWithTargets(new EmptyPowerParams(world.Log), new List<IPowerTargettable?> { squire });
        Assert.Equal(shiny, squire.EquipmentId);
        Assert.Single(world.Log, a => a.ActionType == LogActionType.UnitAddEquipment);

        // A new log keeps the entries of the gift itself apart from the reactions to the signal.
        var log = new List<LogAction>();
        if (inCombat)
            processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(log));
        else
            processor.TriggerSignal<OnShopStart, OnShopStartParams>(new OnShopStartParams(log));

        // A text entry would mean that the replaced item still listens.
        Assert.DoesNotContain(log, a => a.ActionType == LogActionType.PrintLogText);
        Assert.Single(log, a => a.ActionType == LogActionType.UnitStatsChange);
        // The squire's base attack of 2 plus 1 from the new item gives 3, so the power fired
        // exactly once.
        Assert.Equal(3, squire.AttackValue);
    }

    [Fact]
    public void A_steal_moves_only_the_first_victims_equipment_to_the_receiver_and_logs_removal_then_gift()
    {
        var catalogue = new EffectCatalogue();
        var rusty = catalogue.AddEquipment("Rusty", powers: Greeting(SignalType.OnCombatStart));
        using var world = new EffectWorld(catalogue);
        var thief = EffectWorld.Member(Squire, 0);
        var victims = Enumerable.Range(0, 3).Select(p => EffectWorld.Member(Squire, p)).ToList();
        // All three victims wear the same item, so only the loss by the first one tells them
        // apart.
        victims.ForEach(v => v.EquipmentId = rusty);
        var squad = EffectWorld.PlayerSquad(thief);
        EffectWorld.OpenCombat(squad, EffectWorld.EnemySquad(victims.ToArray()));
        // Must be read before the theft, while the first victim still holds the instance.
        var stolen = victims[0].EquipmentRef!;

        // The targets are all enemies, while the receiver is chosen by its own target type, here
        // the first ally, which is the thief.
        var steal = PowerFactory.GetPowerFromTemplate(EffectPowers.Template(PowerEffectType.StealEquipment,
            new StealEquipmentPowerParameter { RecieverTargetType = TargetType.AllyFirst }, target: TargetType.EnemyAll), squad);
        steal.TriggerWithTargets(new EmptyPowerParams(world.Log), victims.Cast<IPowerTargettable?>().ToList());

        Assert.Equal(new[] { LogActionType.UnitRemoveEquipment, LogActionType.UnitAddEquipment }, world.Log.Select(a => a.ActionType));
        // The very same instance moves over; no second one is created from the catalogue.
        Assert.Same(stolen, thief.EquipmentRef);
        // The item's powers must follow it to the new owner, or they would still belong to the
        // victim.
        Assert.All(stolen.Powers!, p => Assert.Same(thief, p.OwnerRef));
        Assert.Equal(Guid.Empty, victims[0].EquipmentId);
        Assert.All(victims.Skip(1), v => Assert.Equal(rusty, v.EquipmentId));
        var gift = Assert.Single(((GroupedActionParameter<EquipmentParameter>)world.Log[1].Parameters!).ActionParameters!);
        // Both units stand at position 0, so only the player flags tell receiver from victim: the
        // target is the player's unit and the source the enemy's.
        Assert.Equal((0, true, 0, false, 0), (gift.TargetUnitPosition, gift.IsTargetPlayerUnit, gift.SourceUnitPosition, gift.IsSourcePlayerUnit, gift.EquipmentSellValue));
    }
}
