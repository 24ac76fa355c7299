/*
 * Pins how a squad unit takes damage: how pending modifications reshape a hit, when deferred hooks
 * run, and what a kill records. The damage tests build units through RunFixture, join them into
 * two opposing squads with Combat, call TakeDamage on the target and then read the result, the
 * unit and the enemy squad. The hook tests skip combat and drive the queue directly, by queueing
 * reactions and triggering them by hand. Kill counts are read from the shared
 * AchievementTrackerHelper instance, so the tests depend on a prepared state and on not running
 * beside others that use it.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because the kill tests
/// read a process-wide tracker.
/// </summary>
[Collection(RunModelCollection.Name)]
public class SquadUnitDamageTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the preparation runs before each row of
    /// a theory too.
    /// </summary>
    public SquadUnitDamageTests() => RunFixture.Prepare();

    /// <summary>
    /// A percentage is the share of the hit that remains, not an amount added to it: DamageIncrease
    /// at 50 percent turns a hit of 10 into 5, and at 150 percent into 15.
    /// </summary>
    private static DamageModificationInformation Mod(DamageReceivedModificationType type, int value, bool percentage = false) => new()
    {
        DamageReceivedModificationType = type,
        DamageModicationValue = value,
        ModifyDamageChangeType = percentage ? ModifyValueType.PercentageValues : ModifyValueType.FixedValues,
    };

    /// <summary>
    /// The rows fix rounding and limits. A hit of 10 at 101 percent gives 11, so 10.1 goes up,
    /// while SuperArmor at 33 percent gives 3. Fixed DamageReduction leaves at least 1 damage (5
    /// less 10 gives 1), but SuperArmor may bring it to 0, and a reduction after it does not
    /// restore that 1. MinimumHP caps the loss without healing: health 1 with a floor of 3 stays at
    /// 1. With floors of 2 and 50 percent of 10, the higher one, 5, wins.
    /// </summary>
    public static TheoryData<int, int, DamageModificationInformation[], int, int> Hits => new()
    {
        // health, hit, pending modifications, damage taken, health after
        { 20, 10, new[] { Mod(DamageReceivedModificationType.DamageIncrease, 50, true) }, 5, 15 },
        { 20, 10, new[] { Mod(DamageReceivedModificationType.DamageIncrease, 150, true) }, 15, 5 },
        { 20, 10, new[] { Mod(DamageReceivedModificationType.SuperArmor, 33, true) }, 3, 17 },
        { 20, 10, new[] { Mod(DamageReceivedModificationType.DamageIncrease, 101, true) }, 11, 9 },
        { 20, 5, new[] { Mod(DamageReceivedModificationType.SuperArmor, 7) }, 0, 20 },
        { 20, 5, new[] { Mod(DamageReceivedModificationType.SuperArmor, 7), Mod(DamageReceivedModificationType.DamageReduction, 1) }, 0, 20 },
        { 20, 5, new[] { Mod(DamageReceivedModificationType.DamageReduction, 10) }, 1, 19 },
        { 20, 3, new[] { Mod(DamageReceivedModificationType.DamageReduction, 50, true) }, 2, 18 },
        { 20, 4, new[] { Mod(DamageReceivedModificationType.DamageIncrease, 2) }, 6, 14 },
        { 10, 15, new[] { Mod(DamageReceivedModificationType.MinimumHP, 1) }, 9, 1 },
        { 1, 5, new[] { Mod(DamageReceivedModificationType.MinimumHP, 3) }, 0, 1 },
        { 10, 8, new[] { Mod(DamageReceivedModificationType.MinimumHP, 2), Mod(DamageReceivedModificationType.MinimumHP, 50, true) }, 5, 5 },
        { 10, 4, Array.Empty<DamageModificationInformation>(), 4, 6 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void TakeDamage_applies_the_pending_modifications_and_consumes_them(int health, int hit, DamageModificationInformation[] modifications, int expectedDamage, int expectedHealth)
    {
        var target = RunFixture.Unit(0, health: health);
        var attacker = RunFixture.Unit(0);
        var (_, _, processor) = RunFixture.Combat(new[] { target }, new[] { attacker });
        // Modifications are added in array order, and they stay pending on the target until the
        // hit below.
        foreach (var modification in modifications)
            target.AddDamageModificationInformation(modification);

        var result = target.TakeDamage(attacker, hit, UnitTakeDamageType.UnitProjectile, processor, new List<LogAction>(), false, true);

        Assert.Equal(expectedDamage, result.HealthChangeValue);
        Assert.Equal(expectedHealth, target.HealthValue);
        // The hit must use the modifications up, or they would alter the next one as well.
        Assert.Empty(target.DamageModificationInformations);
    }

    [Fact]
    public void Deferred_damage_hooks_run_at_their_own_units_next_hit_in_the_order_queued()
    {
        var first = RunFixture.Unit(0);
        var second = RunFixture.Unit(1);
        var ran = new List<string>();
        var log = new List<LogAction>();
        // Builds a handler that ignores its three arguments, records its name and then runs the
        // optional extra step, which lets a hook queue further hooks while the queue is being
        // worked through.
        Vostrane.Tamrins.Core.Logic.Powers.PowerAfterTriggerHandler Hook(string name, Action? more = null) => (_, _, _) =>
        {
            ran.Add(name);
            more?.Invoke();
        };
        var power = RunFixture.InnateTemplate(SignalType.OnUnitBeforeTakeDamage, PowerEffectType.ModifyDamage);

        // When a1 runs it queues a3 on its own unit, whose queue is being run, and b3 on the other
        // unit, whose queue is still waiting.
        first.QueueLateBeforeUnitTakeDamageReaction(Hook("a1", () =>
        {
            first.QueueLateBeforeUnitTakeDamageReaction(Hook("a3"), power, null);
            second.QueueLateBeforeUnitTakeDamageReaction(Hook("b3"), power, null);
        }), power, null);
        first.QueueLateBeforeUnitTakeDamageReaction(Hook("a2"), power, null);
        second.QueueLateBeforeUnitTakeDamageReaction(Hook("b1"), power, null);
        // Runs a1 and a2 only; a3 was queued during this run and is left for the next trigger of
        // the first unit.
        first.TriggerQueuedOnBeforeUnitTakeDamage(log);
        // Queued after b3, which a1 has already added, so the second unit's order is b1, b3, b2.
        second.QueueLateBeforeUnitTakeDamageReaction(Hook("b2"), power, null);
        second.TriggerQueuedOnBeforeUnitTakeDamage(log);
        first.TriggerQueuedOnBeforeUnitTakeDamage(log);
        // These last two triggers find nothing left and must add no names, which shows that a hook
        // runs once.
        first.TriggerQueuedOnBeforeUnitTakeDamage(log);
        second.TriggerQueuedOnBeforeUnitTakeDamage(log);

        Assert.Equal(new[] { "a1", "a2", "b1", "b3", "b2", "a3" }, ran);
    }

    [Fact]
    public void A_killing_hit_marks_the_unit_dead_queues_it_and_counts_a_kill_by_a_player_unit()
    {
        var attacker = RunFixture.Unit(0, attack: 9);
        var target = RunFixture.Unit(1, health: 3);
        // The target stands at position 1 of the enemy squad, the position its death snapshot must
        // hold.
        var (_, enemy, processor) = RunFixture.Combat(new[] { attacker }, new[] { RunFixture.Unit(0), target });

        target.TakeDamage(attacker, 9, UnitTakeDamageType.UnitProjectile, processor, new List<LogAction>(), false, true);

        Assert.True(target.IsDead);
        Assert.Same(attacker, target.KilledBy);
        Assert.Equal(1, target.OnDeathPositionSnapshot!.Position);
        // The killed unit is not only marked dead but also waits in its own squad's UnitsToDamage.
        var queued = Assert.Single(enemy.UnitsToDamage);
        Assert.Same(target, queued.DamagedUnit);
        var kill = Assert.Single(AchievementTrackerHelper.Instance.GetAchievementDatas());
        Assert.Equal(("STAT_ENEMIES_KILLED", 1), (kill.Key, kill.IntValue));
    }

    [Fact]
    public void A_hit_on_a_dead_unit_lowers_its_health_but_is_not_queued()
    {
        var attacker = RunFixture.Unit(0);
        var target = RunFixture.Unit(0, health: 0);
        // Health 0 does not set the mark by itself, so the test sets IsDead to make the unit dead
        // before the hit.
        target.IsDead = true;
        var (_, enemy, processor) = RunFixture.Combat(new[] { attacker }, new[] { target });

        var result = target.TakeDamage(attacker, 4, UnitTakeDamageType.UnitProjectile, processor, new List<LogAction>(), true, true);

        // Health is not held at zero: 0 less 4 gives -4.
        Assert.Equal(-4, target.HealthValue);
        Assert.True(result.WasUnitDeadBeforeDamage);
        Assert.Empty(enemy.UnitsToDamage);
    }

    [Fact]
    public void An_enemy_killed_by_the_hero_counts_no_kill()
    {
        var target = RunFixture.Unit(0, health: 2);
        var (player, _, processor) = RunFixture.Combat(new[] { RunFixture.Unit(0) }, new[] { target });

        target.TakeDamage(player.Hero, 5, UnitTakeDamageType.HeroProjectile, processor, new List<LogAction>(), false, true);

        Assert.True(target.IsDead);
        // The hero's hit is fatal (2 less 5), yet KilledBy stays null and no kill is counted,
        // unlike a kill by a player unit.
        Assert.Null(target.KilledBy);
        Assert.Empty(AchievementTrackerHelper.Instance.GetAchievementDatas());
    }

    [Fact]
    public void Deferred_hooks_run_once_in_queue_order_and_a_hook_queued_by_one_waits_for_the_next_hit()
    {
        var first = RunFixture.Unit(0);
        var second = RunFixture.Unit(1);
        var power = RunFixture.InnateTemplate(SignalType.OnUnitBeforeTakeDamage, PowerEffectType.ModifyDamage);
        var trail = new List<string>();
        PowerAfterTriggerHandler Hook(string name, Action? then = null) => (_, _, _) =>
        {
            trail.Add(name);
            then?.Invoke();
        };
        var log = new List<LogAction>();

        // Hook a queues c on the unit whose hooks are running, so c has to wait; hook b queues x
        // on the other unit, which has not been triggered yet.
        first.QueueLateBeforeUnitTakeDamageReaction(Hook("a", () => first.QueueLateBeforeUnitTakeDamageReaction(Hook("c"), power, null)), power, null);
        first.QueueLateBeforeUnitTakeDamageReaction(Hook("b", () => second.QueueLateBeforeUnitTakeDamageReaction(Hook("x"), power, null)), power, null);
        first.TriggerQueuedOnBeforeUnitTakeDamage(log);
        // The marker separates the first trigger from the later ones, so a c that ran too early
        // would show up before it.
        trail.Add("|");
        second.TriggerQueuedOnBeforeUnitTakeDamage(log);
        first.TriggerQueuedOnBeforeUnitTakeDamage(log);
        first.TriggerQueuedOnBeforeUnitTakeDamage(log);

        Assert.Equal(new[] { "a", "b", "|", "x", "c" }, trail);
    }
}
