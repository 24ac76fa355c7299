/*
 * Checks three other stat powers: inverting attack and health, giving experience, and leaving a
 * modification for a later gain. Each test builds the power from a template, fires it through
 * TriggerInternal and compares the units with world.Log. The experience test opens a combat and
 * the inversion of a unit and a card opens a shop, while the other two need neither.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Stats;

[Collection(EffectRulesCollection.Name)]
public class StatKindsTests
{
    private static readonly Unit Footman = EffectPowers.Definition("Footman", 2, 7);

    [Fact]
    public void Inverting_swaps_attack_and_health_of_units_and_cards_in_one_entry()
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 0);
        var squad = EffectWorld.PlayerSquad(unit);
        EffectWorld.OpenShop(squad);
        // Health comes before attack here, so the card starts with 2 attack and -1 health. The
        // swap carries the negative value into attack without raising it.
        var card = ShopUnitObject.CreateUnit(Footman, -1, 2, 3);
        var power = EffectPowers.Build<InvertUnitStatsPower>(EffectPowers.Template(PowerEffectType.InvertStats, target: TargetType.SignalTarget), squad);

        Assert.True(power.TriggerInternal(EffectPowers.Targets(unit, card), world.Log));

        Assert.Equal((7, 2), (unit.AttackValue, unit.HealthValue));
        Assert.Equal((-1, 2), (card.AttackValue, card.HealthValue));
        var entries = EffectPowers.Grouped<UnitInvertStatsParameter>(world.Log, LogActionType.UnitInvertStats);
        // The changes are new minus old: 7 - 2 = 5 for attack and 2 - 7 = -5 for health. Records
        // follow target order, unit first and card second.
        Assert.Equal((5, -5, false), (entries[0].AttackChangeValue, entries[0].HealthChangeValue, entries[0].IsShopUnit));
        Assert.Equal((card.Id, true, -1), (entries[1].TargetUnitIdentifier, entries[1].IsShopUnit, entries[1].SourceUnitPosition));
    }

    [Fact]
    public void Inverting_no_stat_bearing_target_logs_nothing()
    {
        using var world = new EffectWorld();
        var squad = EffectWorld.PlayerSquad();
        var power = EffectPowers.Build<InvertUnitStatsPower>(EffectPowers.Template(PowerEffectType.InvertStats), squad);

        // The list is written out because Targets(null) would pass a null array instead of an
        // array holding one null, and ToList would throw.
        Assert.False(power.TriggerInternal(new List<IPowerTargettable?> { null }, world.Log));
        Assert.Empty(world.Log);
    }

    /// <summary>
    /// Zero points still run one upgrade, while 3 points run three.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void Experience_runs_one_single_upgrade_per_point_after_one_projectile_entry(int points, int upgrades)
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 0, level: 1, experience: 1);
        var squad = EffectWorld.PlayerSquad(unit);
        EffectWorld.OpenCombat(squad, EffectWorld.EnemySquad(EffectWorld.Member(Footman, 0)));
        var power = EffectPowers.Build<GainExperiencePower>(EffectPowers.Template(PowerEffectType.GainExperience,
            new GainExperiencePowerParameter { ExperienceValue = points }, target: TargetType.SignalTarget), squad);

        Assert.True(power.TriggerInternal(EffectPowers.Targets(unit), world.Log));

        Assert.Equal(LogActionType.UnitGiveExp, world.Log[0].ActionType);
        Assert.Equal(upgrades, world.Log.Count(a => a.ActionType == LogActionType.UnitUpgraded));
        // Each upgrade adds 1 to experience, attack and health, so 3 points give 4, 5 and 10.
        Assert.Equal((1 + upgrades, 2 + upgrades, 7 + upgrades), (unit.Experience, unit.AttackValue, unit.HealthValue));
    }

    [Fact]
    public void A_gain_modification_waits_on_the_unit_and_logs_nothing()
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 0);
        var squad = EffectWorld.PlayerSquad(unit);
        var power = EffectPowers.Build<ModifyGainStatPower>(EffectPowers.Template(PowerEffectType.ModifyGainStats,
            new ModifyGainStatPowerParameter { AttackValue = 1, HealthValue = 2, StatChangeType = ModifyValueType.FixedValues }), squad);

        Assert.True(power.TriggerInternal(EffectPowers.Targets(unit), world.Log));

        // The power only stores its values on the unit; a later stat addition is what uses them
        // up, as ModifyStatsPowerTests shows.
        var pending = Assert.Single(unit.StatModificationInformations);
        Assert.Equal((1, 2, ModifyValueType.FixedValues), (pending.AttackModicationValue, pending.HealthModicationValue, pending.StatChangeType));
        Assert.Empty(world.Log);
    }
}
