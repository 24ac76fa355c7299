/*
 * Checks that one volley against a whole squad is logged as a group and not unit by unit. The
 * archer's power fires on the combat start and deals 3 damage to three enemies, two of which die.
 * The log must then hold one damage entry with three hits and one removal entry with two units,
 * and the kill statistic must count both.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios;

[Collection(EffectRulesCollection.Name)]
public class GroupedHitsScenarioTests
{
    [Fact]
    public void Damage_to_all_enemies_on_combat_start_is_one_grouped_hit_and_one_removal_of_the_killed()
    {
        using var world = new EffectWorld();
        var volley = EffectPowers.Template(PowerEffectType.DealDamage, new DealDamagePowerParameter { DamageSourceType = DamageSourceType.FixedAmount, DamageValue = 3 },
            SignalType.OnCombatStart, TargetType.EnemyAll);
        var archer = EffectWorld.Member(EffectPowers.Definition("Archer", 2, 4, powers: volley), 0);
        // A health of 3 equals the damage, so grunts die exactly at zero; the brute's 5 lets it
        // survive.
        var grunt = EffectPowers.Definition("Grunt", 1, 3);
        var brute = EffectPowers.Definition("Brute", 1, 5);
        var enemies = EffectWorld.EnemySquad(EffectWorld.Member(grunt, 0), EffectWorld.Member(grunt, 1), EffectWorld.Member(brute, 2));
        var processor = EffectWorld.OpenCombat(EffectWorld.PlayerSquad(archer), enemies);

        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(world.Log));

        // There is no separate activation entry, because the hits themselves carry the request to
        // show the activation.
        Assert.DoesNotContain(world.Log, a => a.ActionType == LogActionType.UnitPowerActivation);
        var hit = Assert.Single(world.Log, a => a.ActionType == LogActionType.UnitTakeDamage);
        var hits = ((GroupedActionParameter<UnitStatChangeParameter>)hit.Parameters!).ActionParameters!;
        // Damage is logged as a positive number, one hit per enemy.
        Assert.Equal(new[] { 3, 3, 3 }, hits.Select(h => h.HealthChangeValue));
        Assert.All(hits, h => Assert.True(h.ShowFeedback && h.ShowPowerActivation && h.UseUnitProjectile && h.IsInnatePower && !h.UseEquipmentProjectile));
        // The flag is true for the two grunts that this same hit kills, although they were alive
        // when it was dealt, and false for the brute.
        Assert.Equal(new[] { true, true, false }, hits.Select(h => h.WasUnitDeadBeforeDamage));

        var removal = Assert.Single(world.Log, a => a.ActionType == LogActionType.UnitRemoved);
        var removed = ((GroupedActionParameter<SquadUnitPositionParameter>)removal.Parameters!).ActionParameters!;
        // The positions are those the grunts held when they were hit, not shifted by each other's
        // removal.
        Assert.Equal(new[] { 0, 1 }, removed.Select(r => r.OriginalSquadPosition));
        Assert.All(removed, r => Assert.Equal(RemoveUnitAnimationTag.Killed, r.AnimationTag));

        // Only the brute remains, with 5 - 3 = 2 health.
        Assert.Equal(2, Assert.Single(enemies.SquadUnits).HealthValue);
        var kills = Assert.Single(world.Achievements(), a => a.Key == Constants.Statistics.ENEMY_KILL_COUNT_STAT);
        // Both kills are reported in one statistic entry with a value of 2.
        Assert.Equal(2, kills.IntValue);
    }
}
