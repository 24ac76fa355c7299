/*
 * Checks how a combat settles hits and deaths. TakeDamage is given the hits and CheckSquadStates
 * then settles them, writing grouped actions to the log, raising signals and removing the dead.
 * Calling it on the player squad settles the enemy squad as well, so the tests call it once and
 * look at both sides. The last test covers the hit lists that squads borrow from a shared store of
 * spares and hand back.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

[Collection(RunModelCollection.Name)]
public class SquadSettlementTests
{
    public SquadSettlementTests() => RunFixture.Prepare();

    [Fact]
    public void Power_hits_are_announced_in_one_damage_action_per_attacker_and_clash_hits_in_none()
    {
        var first = RunFixture.Unit(0, attack: 1);
        var second = RunFixture.Unit(1, attack: 1);
        // With 50 health no target dies (the hardest hit loses 2 + 4 = 6), so no death actions mix
        // with the damage actions.
        var targets = new[] { RunFixture.Unit(0, health: 50), RunFixture.Unit(1, health: 50), RunFixture.Unit(2, health: 50) };
        var (player, _, processor) = RunFixture.Combat(new[] { first, second }, targets);
        var log = new List<LogAction>();

        foreach (var target in targets)
            target.TakeDamage(first, 2, UnitTakeDamageType.UnitProjectile, processor, log, true, false);
        // This clash hit of 3 must leave no trace in the damage actions: the second attacker's
        // action holds only its power hit of 4.
        targets[0].TakeDamage(second, 3, UnitTakeDamageType.Clash, processor, log, false, true);
        targets[1].TakeDamage(second, 4, UnitTakeDamageType.OtherProjectile, processor, log, true, false);
        player.CheckSquadStates(log);

        var damageActions = log.Where(action => action.ActionType == LogActionType.UnitTakeDamage).ToList();
        // Four power hits give two actions, grouped by attacker: three hits in the first, one in
        // the second. The health change is logged as a positive amount.
        Assert.Equal(2, damageActions.Count);
        var firstHits = ((GroupedActionParameter<UnitStatChangeParameter>)damageActions[0].Parameters!).ActionParameters!;
        Assert.Equal(new[] { 0, 1, 2 }, firstHits.Select(hit => hit.TargetUnitPosition));
        Assert.All(firstHits, hit => Assert.True(hit.UseUnitProjectile && hit.ShowFeedback && hit.IsInnatePower));
        var secondHit = Assert.Single(((GroupedActionParameter<UnitStatChangeParameter>)damageActions[1].Parameters!).ActionParameters!);
        Assert.Equal((4, 1, false), (secondHit.HealthChangeValue, secondHit.TargetUnitPosition, secondHit.UseUnitProjectile));
    }

    [Fact]
    public void A_death_raises_its_signals_in_order_and_the_deaths_of_one_settlement_share_one_removal()
    {
        var attacker = RunFixture.Unit(0, attack: 9);
        var victims = new[] { RunFixture.Unit(0, health: 2), RunFixture.Unit(1, health: 2), RunFixture.Unit(2, health: 30) };
        var (player, enemy, processor) = RunFixture.Combat(new[] { attacker }, victims);
        var trail = new List<string>();
        // Each listener notes its signal's name and the position of the unit concerned, so one
        // list records the order across all five signals.
        void Listen<TSignal, TParams>(string name) where TSignal : ASignal<TParams> where TParams : SignalParams =>
            processor.RegisterReaction<TSignal, TParams>(p => trail.Add($"{name} {Position(p)}"), () => -1f, true, null);
        Listen<OnUnitRightBeforeHit, OnUnitRightBeforeHitParams>("right-before-hit");
        Listen<OnUnitHit, OnUnitHitParams>("hit");
        Listen<OnUnitTakeDamage, OnUnitTakeDamageParams>("take-damage");
        Listen<OnUnitBeforeDeath, OnUnitBeforeDeathParams>("before-death");
        Listen<OnUnitDeath, OnUnitDeathParams>("death");
        var log = new List<LogAction>();

        victims[0].TakeDamage(attacker, 5, UnitTakeDamageType.UnitProjectile, processor, log, true, false);
        victims[1].TakeDamage(attacker, 5, UnitTakeDamageType.UnitProjectile, processor, log, true, false);
        player.CheckSquadStates(log);

        // Both victims have 2 health and take 5. The whole sequence of the first, up to its death,
        // ends before the second is hit; the signals are not interleaved.
        Assert.Equal(new[]
        {
            "right-before-hit 0", "hit 0", "take-damage 0", "before-death 0", "death 0",
            "right-before-hit 1", "hit 1", "take-damage 1", "before-death 1", "death 1",
        }, trail);
        // Two deaths in one settlement make a single removal action listing the positions held
        // before removal, 0 and 1. The survivor, once behind them, must end up with no unit in
        // front.
        var removal = Assert.Single(log, action => action.ActionType == LogActionType.UnitRemoved);
        var removed = ((GroupedActionParameter<SquadUnitPositionParameter>)removal.Parameters!).ActionParameters!;
        Assert.Equal(new[] { 0, 1 }, removed.Select(entry => entry.OriginalSquadPosition));
        Assert.All(removed, entry => Assert.Equal(RemoveUnitAnimationTag.Killed, entry.AnimationTag));
        Assert.Equal(new[] { victims[2] }, enemy.SquadUnits);
        Assert.Null(victims[2].FrontUnit);
    }

    [Fact]
    public void A_dead_unit_without_a_pending_hit_is_processed_at_once()
    {
        // The unit starts at 0 health and no hit is ever given, so the check must find the death
        // from the health alone, and the removal is the only action logged.
        var dead = RunFixture.Unit(1, health: 0);
        var (player, enemy, _) = RunFixture.Combat(new[] { RunFixture.Unit(0), dead }, new[] { RunFixture.Unit(0) });
        var log = new List<LogAction>();

        player.CheckSquadStates(log);

        Assert.True(dead.IsDeathProcessed);
        Assert.DoesNotContain(dead, player.SquadUnits);
        Assert.Equal(LogActionType.UnitRemoved, Assert.Single(log).ActionType);
        Assert.Single(enemy.SquadUnits);
    }

    /// <summary>
    /// In a clash, a power on one of the first four signals keeps the dead unit in the squad; one
    /// on OnUnitDeath or OnCombatStart does not. The last row repeats the first signal outside a
    /// clash, where nothing is waited for.
    /// </summary>
    [Theory]
    [InlineData(SignalType.OnCombatAfterUnitAttack, true, false)]
    [InlineData(SignalType.OnUnitKill, true, false)]
    [InlineData(SignalType.OnUnitDealDamage, true, false)]
    [InlineData(SignalType.OnUnitTakeDamage, true, false)]
    [InlineData(SignalType.OnUnitDeath, true, true)]
    [InlineData(SignalType.OnCombatStart, true, true)]
    [InlineData(SignalType.OnCombatAfterUnitAttack, false, true)]
    public void A_dead_unit_in_a_clash_waits_only_while_it_has_a_power_that_must_see_the_clash_end(SignalType signal, bool inClash, bool settled)
    {
        var dead = RunFixture.Unit(0, health: 0);
        dead.PowerFamily = RunFixture.FamilyAtLevel1(RunFixture.InnateTemplate(signal, PowerEffectType.Bark));
        var (player, _, _) = RunFixture.Combat(new[] { dead }, new[] { RunFixture.Unit(0) });
        dead.IsInClash = inClash;

        player.CheckSquadStates(new List<LogAction>());

        Assert.Equal(settled, dead.IsDeathProcessed);
        Assert.Equal(settled, !player.SquadUnits.Contains(dead));
    }

    /// <summary>
    /// Works only for signals whose parameters carry a primary target that is a squad unit; the
    /// casts throw for others, so a new listener above must meet this.
    /// </summary>
    private static int Position(SignalParams p) => ((SquadUnit)((IPrimaryTargetSignalParams)p).PrimaryTarget!).Position;

    [Fact]
    public void The_squads_of_a_combat_borrow_hit_lists_of_their_own_and_give_back_only_emptied_lists_they_did_not_own()
    {
        var spares = new ThreadSpares();
        var (earlier, earlierEnemy) = (new Squad(), new Squad());
        earlier.BorrowHitList(spares);
        earlierEnemy.BorrowHitList(spares);
        var earlierLists = new[] { earlier.UnitsToDamage, earlierEnemy.UnitsToDamage };
        // Passing false says the squad had no list before borrowing, so its emptied list goes back
        // to the spares. After both returns two lists are there for the next pair.
        earlier.ReturnHitList(spares, hadList: false);
        earlierEnemy.ReturnHitList(spares, hadList: false);

        var (player, enemy) = (new Squad(), new Squad());
        player.BorrowHitList(spares);
        enemy.BorrowHitList(spares);
        // The two squads of one combat must not share a list, or the hits of one side would be
        // mixed with the other's. Both lists come from the earlier pair, which shows that they are
        // reused.
        Assert.NotSame(player.UnitsToDamage, enemy.UnitsToDamage);
        Assert.Contains(player.UnitsToDamage, earlierLists);
        Assert.Contains(enemy.UnitsToDamage, earlierLists);

        // A hit still waiting keeps the list with its squad; a list the squad had before the combat stays its own.
        var waiting = player.UnitsToDamage;
        waiting.Add(new UnitToDamageInformation(RunFixture.Unit(0), RunFixture.Unit(0), 1, UnitTakeDamageType.Clash, null));
        player.ReturnHitList(spares, hadList: false);
        var owner = new Squad();
        // Reading the property gives this squad a list of its own before it borrows. BorrowHitList
        // then returns true, and that answer is what ReturnHitList needs as hadList to leave the
        // list in place.
        var own = owner.UnitsToDamage;
        Assert.True(owner.BorrowHitList(spares));
        owner.ReturnHitList(spares, hadList: true);

        Assert.Same(waiting, player.UnitsToDamage);
        Assert.Same(own, owner.UnitsToDamage);
        Assert.DoesNotContain(own, spares.HitLists!);
    }
}
