/*
 * Covers the powers that steal, remove and give equipment. Most tests open a shop for a small
 * squad, trigger one power on chosen targets, and compare the unit's equipment with the entries in
 * the world's log. Giving equipment is also followed through the signal processor, whose reactions
 * must be registered before the trigger. The tier of a random draw is checked on its own through
 * RandomTier, without triggering the power.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Equipment;

[Collection(EffectRulesCollection.Name)]
public class EquipmentKindsTests
{
    private static readonly Unit Squire = EffectPowers.Definition("Squire", 2, 5);

    /// <summary>
    /// The targets passed to TriggerInternal are the robbed units, while the receiver type in the
    /// record decides who gets the loot.
    /// </summary>
    private static StealEquipmentPower Steal(Squad squad, TargetType receiver, IPowerOwner? owner = null) =>
        EffectPowers.Build<StealEquipmentPower>(EffectPowers.Template(PowerEffectType.StealEquipment,
            new StealEquipmentPowerParameter { RecieverTargetType = receiver }, target: TargetType.AllyAll), squad, owner);

    /// <summary>A shop squad of one squire wearing a shield from the catalogue.</summary>
    private static EffectWorld ShieldedSquire(out SquadUnit squire, out Squad squad, out Guid shield)
    {
        // The shield is entered in the catalogue before the world is built on it, and worn before
        // the shop opens. The caller owns the returned world and must dispose it.
        var catalogue = new EffectCatalogue();
        shield = catalogue.AddEquipment("Shield");
        var world = new EffectWorld(catalogue);
        squire = EffectWorld.Member(Squire, 0);
        squire.EquipmentId = shield;
        squad = EffectWorld.PlayerSquad(squire);
        EffectWorld.OpenShop(squad);
        return world;
    }

    [Fact]
    public void A_steal_whose_receiver_is_the_robbed_unit_leaves_the_equipment_where_it_is()
    {
        using var world = ShieldedSquire(out var squire, out var squad, out var shield);
        // Kept to show that the same object stays on the unit, and was not taken off and put back
        // as a new one.
        var worn = squire.EquipmentRef;

        // The squire is alone in the squad, so AllyFirst finds the very unit that is being robbed.
        Assert.False(Steal(squad, TargetType.AllyFirst).TriggerInternal(EffectPowers.Targets(squire), world.Log));

        Assert.Equal(shield, squire.EquipmentId);
        Assert.Same(worn, squire.EquipmentRef);
        Assert.Empty(world.Log);
    }

    [Fact]
    public void A_steal_without_a_receiver_does_nothing()
    {
        using var world = ShieldedSquire(out var squire, out var squad, out var shield);

        // There is no enemy squad in the shop, so EnemyFirst finds nobody. The shield must then
        // stay on the squire and not be lost on the way.
        Assert.False(Steal(squad, TargetType.EnemyFirst).TriggerInternal(EffectPowers.Targets(squire), world.Log));
        Assert.Equal(shield, squire.EquipmentId);
    }

    [Fact]
    public void Removing_equipment_names_every_target_also_one_without_equipment()
    {
        var catalogue = new EffectCatalogue();
        var shield = catalogue.AddEquipment("Shield");
        using var world = new EffectWorld(catalogue);
        var armed = EffectWorld.Member(Squire, 0);
        armed.EquipmentId = shield;
        // A skin is set as well, because removal must clear it together with the id and the
        // reference.
        armed.EquipmentSkinLineId = "gold";
        var bare = EffectWorld.Member(Squire, 1);
        var squad = EffectWorld.PlayerSquad(armed, bare);
        EffectWorld.OpenShop(squad);
        var power = EffectPowers.Build<RemoveEquipmentPower>(EffectPowers.Template(PowerEffectType.RemoveEquipment), squad);

        Assert.True(power.TriggerInternal(EffectPowers.Targets(armed, bare), world.Log));

        Assert.Equal((Guid.Empty, null, null), (armed.EquipmentId, armed.EquipmentRef, armed.EquipmentSkinLineId));
        // The bare unit at position 1 had nothing to lose and is still listed, so this entry tells
        // who was targeted and not who lost equipment.
        Assert.Equal(new[] { 0, 1 }, EffectPowers.Grouped<SquadUnitPositionParameter>(world.Log, LogActionType.UnitRemoveEquipment).Select(p => p.OriginalSquadPosition));
    }

    /// <summary>
    /// A unit as giver raises two signals, one before and one after the item is received. An item
    /// as giver raises neither, though the equipment is still given, logged and counted.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void Giving_equipment_raises_the_get_item_signals_unless_an_item_gives_it(bool fromItem, int signals)
    {
        var catalogue = new EffectCatalogue();
        var shield = catalogue.AddEquipment("Shield", sellModifier: 2);
        using var world = new EffectWorld(catalogue);
        var squire = EffectWorld.Member(Squire, 0);
        var squad = EffectWorld.PlayerSquad(squire, EffectWorld.Member(Squire, 1));
        var processor = EffectWorld.OpenShop(squad);
        var raised = new List<string>();
        processor.RegisterReaction<OnBeforeUnitGetItem, OnBeforeUnitGetItemParams>(_ => raised.Add("before"), () => 0, true, null);
        // Records the type of the item in the signal, so the list shows both the order of the
        // signals and that the equipment arrives as an Item of type "Equipment".
        processor.RegisterReaction<OnUnitGetItem, OnUnitGetItemParams>(p => raised.Add(((Item)p.Item!).ItemType!), () => 0, true, null);
        // The giving unit stands at position 1, so its position in the log differs from the 0 that
        // is logged when an item gives.
        IPowerOwner owner = fromItem ? new Item { Name = "Crate" } : squad.SquadUnits[1];
        var give = EffectPowers.Build<AddEquipmentPower>(EffectPowers.Template(PowerEffectType.AddEquipment, new AddEquipmentPowerParameter { EquipmentId = shield }), squad, owner);

        Assert.True(give.TriggerInternal(EffectPowers.Targets(squire), world.Log));

        Assert.Equal(signals, raised.Count);
        if (signals > 0)
            Assert.Equal(new[] { "before", "Equipment" }, raised);
        var entry = Assert.Single(EffectPowers.Grouped<EquipmentParameter>(world.Log, LogActionType.UnitAddEquipment));
        // The sell value 2 comes from the sell modifier set in the catalogue.
        Assert.Equal((2, fromItem ? 0 : 1), (entry.EquipmentSellValue, entry.SourceUnitPosition));
        // The statistic rises once in both cases, so it does not depend on the signals.
        Assert.Equal(1, Assert.Single(world.Achievements(), a => a.Key == Constants.Statistics.UNIT_EQUIPED_STAT).IntValue);
    }

    /// <summary>
    /// An opponent uses the tier in the record, where 0 is raised to 1 and 2 stays 2. A player's
    /// ActiveTier draw takes the shop tier 3 over the record's 5, while a Fixed draw keeps 5
    /// whatever the shop tier is.
    /// </summary>
    [Theory]
    [InlineData(RandomEntityDrawType.ActiveTier, 0, true, 1)]
    [InlineData(RandomEntityDrawType.ProbabilityTable, 2, true, 2)]
    [InlineData(RandomEntityDrawType.ActiveTier, 5, false, 3)]
    [InlineData(RandomEntityDrawType.Fixed, 5, false, 5)]
    public void A_random_equipment_for_an_opponent_without_a_shop_is_drawn_at_the_powers_own_tier_of_at_least_one(RandomEntityDrawType drawType, int fixedTier, bool opponent, int expected)
    {
        using var world = new EffectWorld();
        var squad = opponent ? EffectWorld.EnemySquad() : EffectWorld.PlayerSquad();
        // Only the player's squad has its shop tier set, and 3 differs from the 5 in the record,
        // so the result shows which of them was used.
        if (!opponent)
            squad.PlayerRef!.ShopData.ShopTier = 3;
        var give = EffectPowers.Build<AddEquipmentPower>(EffectPowers.Template(PowerEffectType.AddEquipment,
            new AddEquipmentPowerParameter { RandomEquipment = true, RandomDrawType = drawType, TierValue = fixedTier }), squad);

        Assert.Equal(expected, give.RandomTier());
    }

    [Fact]
    public void A_random_draw_that_finds_no_equipment_leaves_the_unit_as_it_was_and_says_so()
    {
        using var world = new EffectWorld();
        var squire = EffectWorld.Member(Squire, 0);
        var squad = EffectWorld.PlayerSquad(squire);
        EffectWorld.OpenShop(squad);
        // The capture has to be open before the trigger, or the warning would be missed.
        using var capture = GameLog.Capture();
        var give = EffectPowers.Build<AddEquipmentPower>(EffectPowers.Template(PowerEffectType.AddEquipment,
            new AddEquipmentPowerParameter { RandomEquipment = true, TierValue = 4 }), squad);

        // An empty draw is reported by the false result and a warning, not by an exception.
        Assert.False(give.TriggerInternal(EffectPowers.Targets(squire), world.Log));

        Assert.Equal(Guid.Empty, squire.EquipmentId);
        Assert.Empty(world.Log);
        Assert.Contains(capture.Messages(LogLevel.Warning), m => m.Contains("found no equipment of tier 4"));
    }
}
