/*
 * Follows whole combats from the first set-up to the requested result, in manual play, auto-play
 * and replay. ActionStarted shows which actions begin and when, CurrentActionIndex how far
 * playback has come, and the rig's journal what the combat asks for at its end, "result Victory"
 * and then "shop". Most tests call Start on the rig to get past the opening transition; those that
 * don't are about the transition itself, or about paths that work without its end being reported.
 */
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using static Vostrane.Tamrins.Client.Tests.Combat.CombatLogs;

namespace Vostrane.Tamrins.Client.Tests.Combat;

[Collection(CardsCollection.Name)]
public sealed class CombatPlaybackTests
{
    /// <summary>
    /// Indices 2 to 5 hold damage, power, buff and clash. The first three belong to one press and
    /// the clash to the next.
    /// </summary>
    private static List<LogAction> FightLog() =>
        TwoSquads(Damage(Hit(targetPlayer: true, 0, 1)), Power(true, 0), Buff(true, 0, 2, 0), Clash(3, 2));

    [Fact]
    public void Manual_playback_waits_for_the_transition_then_one_press_per_action_and_a_power_flows_on()
    {
        using var rig = new CombatRig(FightLog());
        var started = new List<LogActionType>();
        rig.Combat.ActionStarted += a => started.Add(a.ActionType);
        // The player's squad is set up behind the transition, but the enemy's must wait for its
        // end, however long that takes.
        rig.Host.StepSeconds(2f);
        Assert.Equal(2, rig.Combat.PlayerUnits.Count);
        Assert.Empty(rig.Combat.EnemyUnits);

        rig.RaiseTransitionComplete();
        rig.Host.StepSeconds(0.4f);
        // The enemy's set-up does not follow at once: 0.4 seconds after the transition its squad
        // is still empty.
        Assert.Empty(rig.Combat.EnemyUnits);
        rig.Host.StepSeconds(3f);
        Assert.Equal(2, rig.Combat.EnemyUnits.Count);
        Assert.Equal(2, rig.Combat.CurrentActionIndex);
        Assert.Equal([LogActionType.SetupSquad, LogActionType.SetupSquad], started);

        // One press plays three actions. The power follows the damage without a press of its own,
        // and the buff follows the power.
        rig.Combat.PlayNextActionButton();
        rig.Host.StepSeconds(4f);
        Assert.Equal([LogActionType.SetupSquad, LogActionType.SetupSquad, LogActionType.UnitTakeDamage, LogActionType.UnitPowerActivation,
            LogActionType.UnitStatsChange], started);
        var front = rig.Combat.FrontPlayerUnit!.GetUnitData();
        // From (3, 5) with two activations: the buff gives attack 3 + 2 = 5, the hit leaves health
        // 5 - 1 = 4, and the power leaves one activation.
        Assert.Equal((5, 4, 1), (front.AttackValue, front.HealthValue, front.RemainingPowerActivation));
        Assert.Equal(5, rig.Combat.CurrentActionIndex);
        Assert.Empty(rig.Journal);

        rig.Combat.PlayNextActionButton();
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);
        Assert.Equal(LogActionType.UnitClash, started[^1]);
        Assert.Equal(["result Victory"], rig.Journal);
        // The clash takes its damage from the log and not from the units. The player goes from 4
        // to 2, and the enemy from 6 to 3, although the player's attack is 5 by now.
        Assert.Equal(2, rig.Combat.FrontPlayerUnit!.GetUnitData().HealthValue);
        Assert.Equal(3, rig.Combat.FrontEnemyUnit!.GetUnitData().HealthValue);
    }

    [Theory]
    [InlineData(false, 0.75f)]
    [InlineData(true, 0.1f)]
    public void Auto_play_cools_down_in_real_time_by_speed_and_not_after_a_power_activation(bool fast, float cooldown)
    {
        // Index 2 to 3 is buff to buff and measures the cooldown; index 4 to 5 follows a power and
        // should have none. Buffs without feedback keep their own playing time out of the
        // measurement.
        using var rig = new CombatRig(TwoSquads(Buff(true, 0, 1, 0, showFeedback: false), Buff(true, 0, 1, 0, showFeedback: false),
            Power(true, 1), Buff(true, 1, 1, 0, showFeedback: false)), autoPlay: true, fastPlay: fast);
        var times = new List<double>();
        // Unscaled time is used because the cooldown runs in real time, whatever the time scale.
        rig.Combat.ActionStarted += _ => times.Add(rig.Host.Runtime.Time.UnscaledTime);
        rig.Start();
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 1200);

        Assert.Equal(6, times.Count);
        // The 0.1 above the cooldown leaves room for frame steps.
        Assert.InRange(times[3] - times[2], cooldown, cooldown + 0.1);
        // The upper bound lies below even the fast cooldown of 0.1, so a cooldown after the power
        // would fail in both rows.
        Assert.InRange(times[5] - times[4], 0, 0.095);
    }

    [Fact]
    public void A_log_without_damage_arms_no_last_hit_and_keeps_the_pause_menu_and_barks()
    {
        var log = TwoSquads(Buff(true, 0, 1, 0));
        using var rig = new CombatRig(log, autoPlay: true);
        rig.Start();
        // Stops when the last action has been counted but before the result, the stretch in which
        // a last hit would have closed the menu and locked the barks. The menu is closed only once
        // the result is requested.
        rig.Host.StepUntil(() => rig.Combat.CurrentActionIndex == log.Count, 900);

        Assert.Equal(-1, rig.Combat.LastDamageActionIndex);
        Assert.True(rig.Combat.PauseMenu!.IsMenuAllowed);
        Assert.False(rig.Combat.barkController!.BarksLocked);
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);
        Assert.Equal(["result Victory"], rig.Journal);
        Assert.False(rig.Combat.PauseMenu.IsMenuAllowed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_log_too_short_for_the_set_up_still_asks_for_the_result(int count)
    {
        // With fewer than the two set-up actions there is nothing to fight, so the result must
        // come within a few frames and without a transition end.
        var log = TwoSquads().Take(count).ToList();
        using var rig = new CombatRig(log);
        rig.Host.Step(3);
        Assert.Equal(["result Victory"], rig.Journal);
    }

    [Fact]
    public void Without_a_versus_scene_the_combat_starts_by_itself()
    {
        using var rig = new CombatRig(TwoSquads(Buff(true, 0, 1, 0)), autoPlay: true, withTransition: false);
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);
        Assert.Equal(["result Victory"], rig.Journal);
    }

    [Fact]
    public void A_transition_that_never_reports_its_end_lets_the_combat_go_on_after_ten_seconds_with_a_warning()
    {
        using var rig = new CombatRig(TwoSquads(Buff(true, 0, 1, 0)), autoPlay: true);
        // The steps bracket the ten-second limit: still blocked at 9.5, released at 10.1.
        rig.Host.StepSeconds(9.5f);
        Assert.False(rig.Combat.CanMoveToNextAction);
        rig.Host.StepSeconds(0.6f);
        Assert.True(rig.Combat.CanMoveToNextAction);
        Assert.Contains(rig.Logged, e => e.Message.Contains("no end of the combat transition"));
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_next_one_plays()
    {
        var broken = Of(LogActionType.UnitUpgraded, new UpgradeSquadUnitParameter { IsPlayerUnit = true, OriginalSquadPosition = 0 });
        using var rig = new CombatRig(TwoSquads(broken, Buff(true, 0, 4, 0, showFeedback: false)), autoPlay: true);
        // Throwing from the event makes the action fail while it is being started, without needing
        // a broken view.
        rig.Combat.ActionStarted += a =>
        {
            if (a.ActionType == LogActionType.UnitUpgraded)
                throw new InvalidOperationException("broken view");
        };
        rig.Start();
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);

        Assert.Contains(rig.Logged, e => e.Message.Contains("UnitUpgraded failed"));
        // Attack 3 + 4 = 7 shows that the buff after the failed action was still applied.
        Assert.Equal(7, rig.Combat.FrontPlayerUnit!.GetUnitData().AttackValue);
    }

    [Fact]
    public void A_replay_starts_collapsable_actions_early_again()
    {
        var log = TwoSquads(Damage(Hit(true, 0, 1)), Power(true, 0));
        using var rig = new CombatRig(log, autoPlay: true);
        rig.Start();
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);
        // The power at index 3 started early, while the damage at index 2 was still playing.
        Assert.Equal(3, rig.Combat.LastCollapsedIndex);

        // The journal must be emptied, or the wait after the replay would end at once on the first
        // run's result.
        rig.Journal.Clear();
        var early = 0;
        // Subscribed after the first run, so it counts the replay alone. The power counts as early
        // if it starts while the damage's projectile is still in flight, which must happen again
        // although the first run left LastCollapsedIndex at 3.
        rig.Combat.ActionStarted += a =>
        {
            if (a.ActionType == LogActionType.UnitPowerActivation && rig.Combat.CurrentActionIndex == 3 && ProjectileController.ActiveProjectileCount > 0)
                early++;
        };
        rig.Combat.StopActiveCombatRoutine();
        rig.Combat.ReplayLastCombat();
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);
        Assert.Equal(1, early);
        Assert.Equal(["result Victory"], rig.Journal);
    }

    [Fact]
    public void The_result_continues_to_the_next_shop_while_the_run_is_unfinished()
    {
        using var rig = new CombatRig(TwoSquads());
        // Leaves the result page directly, without playing the fight, so the journal holds only
        // the shop.
        rig.Combat.CombatUIController!.RoundResultPage!.ExitCombat();
        Assert.Equal(["shop"], rig.Journal);
    }

    [Fact]
    public void A_click_on_the_results_continue_button_continues_the_run()
    {
        using var rig = new CombatRig(TwoSquads(), withTransition: false, autoPlay: true);
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);
        // Single also fails the test if the button is missing or appears twice.
        var button = rig.Host.Runtime.FindAll<Vostrane.Tamrins.Core.Client.Ui.Buttons.RegularButtonElement>().Single(b => b.Name == "btnContinue");
        var rect = button.GameObject.RectTransform!;
        // The click goes through screen coordinates like a player's, so it reaches the button only
        // if the button is really placed and clickable there.
        rig.Host.Click(rect.Canvas!.CanvasToScreen(rect.CanvasRect.Center));
        rig.Host.Step(3);
        Assert.Equal(["result Victory", "shop"], rig.Journal);
    }
}
