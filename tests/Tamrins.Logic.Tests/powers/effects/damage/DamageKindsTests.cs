/*
 * Covers the powers that hurt, protect or destroy units: how much damage is dealt, how a damage
 * modification is parked on a unit, and what destroying units writes to the log. Apart from the
 * plain damage calculation, each test builds squads in an EffectWorld, calls TriggerInternal with
 * explicit targets, and then checks the returned flag, the units and the world's log. The flag and
 * the log are separate results: a power may report no effect and still have logged a hit, or
 * report success and log nothing.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Damage;

[Collection(EffectRulesCollection.Name)]
public class DamageKindsTests
{
    /// <summary>
    /// Attack 5 and health 9 are both odd, so half of either has a fraction and shows whether the
    /// result is truncated or rounded.
    /// </summary>
    private static readonly Unit Footman = EffectPowers.Definition("Footman", 5, 9);

    /// <summary>
    /// With attack 5 and health 9, 50 percent gives 2.5, cut to 2, and 4.5, cut to 4. Ten percent
    /// of the attack is 0.5, which would be cut to 0 and is raised to 1, as is a fixed amount of 0.
    /// </summary>
    [Theory]
    [InlineData(DamageSourceType.AttackPercentage, 50f, 0, 2)]
    [InlineData(DamageSourceType.AttackPercentage, 10f, 0, 1)]
    [InlineData(DamageSourceType.HealthPercentage, 50f, 0, 4)]
    [InlineData(DamageSourceType.FixedAmount, 0f, 0, 1)]
    [InlineData(DamageSourceType.FixedAmount, 0f, 6, 6)]
    public void A_unit_deals_a_truncated_share_of_its_stats_and_at_least_one(DamageSourceType source, float percentage, int fixedDamage, int expected)
    {
        var power = new DealDamagePower(EffectPowers.Template(PowerEffectType.DealDamage,
            new DealDamagePowerParameter { DamageSourceType = source, PercentageValue = percentage, DamageValue = fixedDamage }));
        // The stats are read from the owner on the template, so it must be set before the
        // calculation. No squad or world is needed for this.
        power.TemplateRef!.SetOwnerRef(EffectWorld.Member(Footman, 0));

        Assert.Equal(expected, power.CalculateDamage());
    }

    [Fact]
    public void A_hero_power_of_no_damage_still_hits_and_reports_no_effect()
    {
        using var world = new EffectWorld();
        var target = EffectWorld.Member(Footman, 0);
        var squad = EffectWorld.PlayerSquad(EffectWorld.Member(Footman, 0));
        var enemy = EffectWorld.EnemySquad(target);
        EffectWorld.OpenCombat(squad, enemy);
        // The hero is the owner, so the minimum of one that holds for units does not apply, and
        // 100 percent of attack adds nothing either.
        var power = EffectPowers.Build<DealDamagePower>(EffectPowers.Template(PowerEffectType.DealDamage,
            new DealDamagePowerParameter { DamageSourceType = DamageSourceType.AttackPercentage, PercentageValue = 100f, DamageValue = 0 }), squad, squad.Hero);

        // False means that no health was lost, yet the hit is still logged below with the hero as
        // its source.
        Assert.False(power.TriggerInternal(EffectPowers.Targets(target), world.Log));
        Assert.Equal(9, target.HealthValue);
        Assert.True(Assert.Single(EffectPowers.Grouped<UnitStatChangeParameter>(world.Log, LogActionType.UnitTakeDamage)).IsSourceHero);
    }

    /// <summary>
    /// For ModifyDamage the sign picks the type: -2 becomes a reduction, while 0 and 3 become
    /// increases. The amount is stored without its sign, so -2 is kept as 2 and a super armor of -4
    /// as 4.
    /// </summary>
    [Theory]
    [InlineData(-2, ModifyDamageType.ModifyDamage, DamageReceivedModificationType.DamageReduction, 2)]
    [InlineData(0, ModifyDamageType.ModifyDamage, DamageReceivedModificationType.DamageIncrease, 0)]
    [InlineData(3, ModifyDamageType.ModifyDamage, DamageReceivedModificationType.DamageIncrease, 3)]
    [InlineData(-4, ModifyDamageType.IsSuperArmor, DamageReceivedModificationType.SuperArmor, 4)]
    [InlineData(1, ModifyDamageType.MinimumHP, DamageReceivedModificationType.MinimumHP, 1)]
    public void A_damage_modification_waits_on_the_unit_for_its_next_hit(int value, ModifyDamageType kind, DamageReceivedModificationType expected, int expectedValue)
    {
        using var world = new EffectWorld();
        var unit = EffectWorld.Member(Footman, 0);
        var squad = EffectWorld.PlayerSquad(unit);
        var power = EffectPowers.Build<ModifyDamagePower>(EffectPowers.Template(PowerEffectType.ModifyDamage,
            new ModifyDamagePowerParameter { ModificationValue = value, ModifyDamageType = kind, ModifyDamageChangeType = ModifyValueType.FixedValues }), squad);

        Assert.True(power.TriggerInternal(EffectPowers.Targets(unit), world.Log));

        var pending = Assert.Single(unit.DamageModificationInformations);
        Assert.Equal((expected, expectedValue, ModifyValueType.FixedValues), (pending.DamageReceivedModificationType, pending.DamageModicationValue, pending.ModifyDamageChangeType));
        // Nothing is logged at this point, as the modification only waits in the unit's list.
        Assert.Empty(world.Log);
    }

    [Fact]
    public void Destroying_two_units_writes_a_destroy_entry_each_then_one_removal()
    {
        using var world = new EffectWorld();
        var first = EffectWorld.Member(Footman, 0);
        var second = EffectWorld.Member(Footman, 1);
        var squad = EffectWorld.PlayerSquad(EffectWorld.Member(Footman, 0));
        EffectWorld.OpenCombat(squad, EffectWorld.EnemySquad(first, second));
        var power = EffectPowers.Build<DestroyUnitPower>(EffectPowers.Template(PowerEffectType.DestroyUnit, target: TargetType.EnemyAll), squad);

        Assert.True(power.TriggerInternal(EffectPowers.Targets(first, second), world.Log));

        // The order matters: all destroy entries come first, then a single removal that carries
        // both units.
        Assert.Equal(new[] { LogActionType.DestroyUnit, LogActionType.DestroyUnit, LogActionType.UnitRemoved }, world.Log.Select(a => a.ActionType));
        // The second unit is still logged at position 1. Removing the first before the second was
        // logged could have shifted it to 0.
        Assert.Equal(new[] { 0, 1 }, world.Log.Take(2).Select(a => ((DestroyUnitParameter)a.Parameters!).TargetUnitPosition));
        Assert.Equal(2, EffectPowers.Grouped<SquadUnitPositionParameter>(world.Log, LogActionType.UnitRemoved).Count);
        // Destroying does not work through damage, so the health stays at 9.
        Assert.Equal(9, first.HealthValue);
    }
}
