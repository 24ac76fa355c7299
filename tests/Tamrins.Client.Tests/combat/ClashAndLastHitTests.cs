/*
 * Checks the clash and last-hit side of combat playback at two levels. Some tests play a whole log
 * through a CombatRig and stop at a chosen moment, such as the frame where
 * LastDamageInstanceEffect starts playing or the one where the journal receives the result. Others
 * put a bare effect or clash on a HeadlessHost and call it directly, which leaves out the combat
 * and its timing. In the rig tests the log must contain damage, since that is what the last-hit
 * effect is played for.
 */
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;
using static Vostrane.Tamrins.Client.Tests.Combat.CombatLogs;

namespace Vostrane.Tamrins.Client.Tests.Combat;

/// <summary>
/// LastDamageInstanceEffect.IsPlaying is static, so two tests running at once would see each
/// other's effect. xUnit runs the tests of one collection one after another, which keeps these
/// apart from the others that share the name.
/// </summary>
[Collection(CardsCollection.Name)]
public sealed class ClashAndLastHitTests
{
    /// <summary>
    /// Damage 1 or less gives the minimum and 50 or more the maximum. A straight line between them
    /// would give about 1.49 at 25, that is 1 + 24/49, so the expected 1.7 pins a curve that climbs
    /// faster at the low end.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(50, 2f)]
    [InlineData(80, 2f)]
    [InlineData(25, 1.7f)]
    public void Clash_force_grows_along_its_curve_between_the_powers(int damage, float force)
    {
        using var host = new HeadlessHost();
        var clash = host.Runtime.CreateObject("Clash").AddComponent(new SmallClash { minIntensity = 1f, maxIntensity = 2f });
        Assert.Equal(force, clash.MapToIntensity(damage).Intensity, 3);
    }

    [Fact]
    public void The_players_lunge_follows_the_damage_its_unit_deals_and_the_clash_deals_both_damages()
    {
        // The uneven clash puts each side at one end of the force range: 50 maps to intensity 2
        // and 1 maps to intensity 1. Swapped sides would therefore show in the lunges and in the
        // healths alike.
        using var rig = new CombatRig(TwoSquads(Clash(50, 1)), autoPlay: true);
        var clash = rig.Combat.CombatUIController!.smallClash!;
        clash.minIntensity = 1f;
        clash.maxIntensity = 2f;
        rig.Start();
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);

        // The lunge is the intensity times 1.1, so 2.2 for the player and 1.1 for the enemy.
        Assert.Equal(2f * 1.1f, clash.PlayerLungeRemap, 3);
        Assert.Equal(1f * 1.1f, clash.EnemyLungeRemap, 3);
        Assert.Equal(5 - 1, rig.Combat.FrontPlayerUnit!.GetUnitData().HealthValue);
        // Health isn't clamped at zero: the enemy's front unit ends at -44.
        Assert.Equal(6 - 50, rig.Combat.FrontEnemyUnit!.GetUnitData().HealthValue);
    }

    [Fact]
    public void A_last_clash_highlights_both_front_units_and_plays_the_last_hit_at_its_damage()
    {
        using var rig = new CombatRig(TwoSquads(Clash(3, 2)), autoPlay: true);
        var effect = rig.Combat.lastDamageInstanceEffect!;
        // The handler reads the enemy's health at the moment the sequence plays. Starting at 6 and
        // hit for 3, it must already read 3, which proves the damage lands no later than the
        // sequence; -1 would mean that the sequence was not played at all.
        var lastHitPlayedWith = -1;
        effect.lastHitSequence!.Played += _ => lastHitPlayedWith = rig.Combat.FrontEnemyUnit!.GetUnitData().HealthValue;
        rig.Start();
        rig.Host.StepUntil(() => LastDamageInstanceEffect.IsPlaying, 600);
        Assert.Equal([rig.Combat.FrontPlayerUnit!.GameObject, rig.Combat.FrontEnemyUnit!.GameObject], effect.HighlightedObjects);
        Assert.Equal(1f, rig.Scale);
        // The front unit is raised to the "Front" sorting layer only for the length of the effect,
        // and the check after it ends expects "Default" again.
        Assert.Equal("Front", rig.Combat.FrontPlayerUnit.sortingGroup!.SortingLayer);

        rig.Host.StepUntil(() => !LastDamageInstanceEffect.IsPlaying, 900);
        Assert.Equal(3, lastHitPlayedWith);
        Assert.Equal("Default", rig.Combat.FrontPlayerUnit!.sortingGroup!.SortingLayer);
    }

    /// <summary>
    /// The last hit's zoom grows the board towards the battle controls on the left: at no frame of it does a slot or
    /// unit meet them, and they are back once it ends.
    /// </summary>
    [Fact]
    public void At_the_last_hits_zoom_no_board_slot_meets_the_battle_controls()
    {
        using var rig = new CombatRig(TwoSquads(Clash(3, 2)), autoPlay: true);
        var camera = rig.Host.Runtime.Rendering.Camera;
        rig.Start();
        rig.Host.StepUntil(() => LastDamageInstanceEffect.IsPlaying, 600);
        // The size is read once the effect is playing and serves as the baseline. An orthographic
        // camera zooms in by getting smaller, so a drop of more than 0.5 below it counts as the
        // zoom.
        var fitted = camera.OrthographicSize;
        var zoomed = false;
        for (var frame = 0; LastDamageInstanceEffect.IsPlaying; frame++)
        {
            // Bounds the loop, so an effect that fails to end fails the test instead of hanging
            // it.
            Assert.True(frame < 900, "the last hit never ended");
            rig.Host.Step();
            zoomed |= camera.OrthographicSize < fitted - 0.5f;
            var drawn = rig.Host.LastFrame.Commands;
            var board = drawn.Where(c => c.Source.Contains("/SquadSlot", StringComparison.Ordinal)).Select(c => c.Rect).ToList();
            // Draw commands are matched by the object path in their source. Controls with zero
            // alpha are left out, as they may lie over the board without being seen.
            var controls = drawn.Where(c => c.Source.Contains("/BattleModeControls", StringComparison.Ordinal) && c.Color.A > 0f).Select(c => c.Rect).ToList();
            // Without this, a changed path would leave the list empty and let the overlap check
            // pass on nothing.
            Assert.NotEmpty(board);
            // Two rectangles meet when they overlap on both axes. The comparisons are strict, so a
            // slot starting at x = 10 beside a panel ending at x = 10 does not count.
            Assert.DoesNotContain(board, slot => controls.Any(panel => slot.X < panel.Max.X && panel.X < slot.Max.X && slot.Y < panel.Max.Y && panel.Y < slot.Max.Y));
        }
        Assert.True(zoomed, "the last hit did not zoom");
        Assert.True(rig.Combat.CombatUIController!.BattleModeController!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_last_hit_from_a_dead_source_highlights_only_the_target()
    {
        var hit = Hit(targetPlayer: false, 1, 1, sourcePlayer: true, sourcePosition: 0);
        // With its source marked dead, the hit has only the enemy at position 1 left to highlight.
        hit.IsSourceDead = true;
        using var rig = new CombatRig(TwoSquads(Damage(hit)), autoPlay: true);
        rig.Start();
        rig.Host.StepUntil(() => LastDamageInstanceEffect.IsPlaying, 600);
        Assert.Equal([rig.Combat.EnemyUnits.Single(u => u.Position == 1).GameObject], rig.Combat.lastDamageInstanceEffect!.HighlightedObjects);
    }

    [Fact]
    public void An_objects_own_canvas_layer_comes_back_at_stop_and_an_added_one_goes()
    {
        using var host = new HeadlessHost();
        var effect = host.Runtime.CreateObject("Effect").AddComponent<LastDamageInstanceEffect>();
        var highlight = host.Runtime.CreateObject("Highlight").AddComponent<Vostrane.Tamrins.Engine.Feedbacks.FeedbackPlayer>();
        // The one-second step does nothing but last. It keeps the effect playing while the layers
        // are checked, since an effect without a highlight stops inside Play.
        highlight.AddStep(new Vostrane.Tamrins.Engine.Feedbacks.ValueFeedbackStep(_ => { }) { Duration = 1f });
        effect.SetHighlightSequence(highlight);
        var withCanvas = host.Runtime.CreateObject("WithCanvas", isUi: true);
        var canvas = withCanvas.AddComponent(new Canvas { SortingLayer = "Background" });
        var without = host.Runtime.CreateObject("Without", isUi: true);
        effect.Play([withCanvas, without]);
        Assert.Equal("Front", canvas.SortingLayer);
        Assert.Equal("Front", without.GetComponent<Canvas>()!.SortingLayer);

        effect.Stop();
        // One frame passes before the checks, which gives the removal of the added canvas time to
        // take effect.
        host.Step();
        Assert.Equal("Background", canvas.SortingLayer);
        Assert.Null(without.GetComponent<Canvas>());
        Assert.False(LastDamageInstanceEffect.IsPlaying);
    }

    [Fact]
    public void A_highlight_that_never_ends_is_stopped_after_the_safety_limit_of_real_time()
    {
        using var host = new HeadlessHost();
        var effect = host.Runtime.CreateObject("Effect").AddComponent<LastDamageInstanceEffect>();
        var endless = host.Runtime.CreateObject("Endless").AddComponent<Vostrane.Tamrins.Engine.Feedbacks.FeedbackPlayer>();
        endless.AddStep(new Vostrane.Tamrins.Engine.Feedbacks.ValueFeedbackStep(_ => { }) { Duration = 60f });
        effect.SetHighlightSequence(endless);
        var completed = 0;
        effect.OnLastHitComplete += () => completed++;
        // Holding the time scale as the pause menu does shows that the limit counts real time, not
        // game time.
        host.Runtime.TimeScales.Hold("PauseMenu");
        effect.Play([host.Runtime.CreateObject("Unit")]);
        // The two steps bracket the limit: still playing after 4.9 seconds, stopped after 5.1,
        // long before the 60-second highlight would end. Completion is still reported, exactly
        // once, so a listener waiting for it is released.
        host.StepSeconds(4.9f);
        Assert.True(LastDamageInstanceEffect.IsPlaying);
        host.StepSeconds(0.2f);
        Assert.False(LastDamageInstanceEffect.IsPlaying);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Without_a_highlight_the_effect_stops_at_once()
    {
        using var host = new HeadlessHost();
        var effect = host.Runtime.CreateObject("Effect").AddComponent<LastDamageInstanceEffect>();
        effect.Play([host.Runtime.CreateObject("Unit")]);
        Assert.False(LastDamageInstanceEffect.IsPlaying);
    }
}
