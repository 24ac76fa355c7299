/*
 * Checks what surrounds the fight: pooled unit views, slots and sorting, drawn card bounds,
 * tutorial panels, the camera, the health bar and the press that skips an effect. Board tests
 * build a CombatRig from a log of actions, start it and step until the journal or a state shows
 * that the wanted point is reached. Layout tests then measure the commands recorded in the last
 * frame. Camera and health-bar tests need just a HeadlessHost. Units move and appear over frames,
 * so measuring before the wait has ended would give wrong positions.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;
using static Vostrane.Tamrins.Client.Tests.Combat.CombatLogs;

namespace Vostrane.Tamrins.Client.Tests.Combat;

[Collection(CardsCollection.Name)]
public sealed class BoardAndDressingTests
{
    [Fact]
    public void Replays_reuse_the_pooled_views_and_clone_no_more_than_are_shown_at_once()
    {
        using var rig = new CombatRig(TwoSquads(Buff(true, 0, 1, 0)), autoPlay: true);
        rig.Start();
        // The journal's first entry marks the end of the run; 900 caps the wait.
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);
        for (var replay = 0; replay < 3; replay++)
        {
            // Without clearing, the old entry would satisfy the wait below at once and the replay
            // would not be played out.
            rig.Journal.Clear();
            rig.Combat.StopActiveCombatRoutine();
            rig.Combat.ReplayLastCombat();
            rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);
        }
        // Two units on each side make 4 views. Cloning afresh for the first run and three replays
        // would have given 16.
        Assert.Equal(4, rig.Combat.ClonedUnitCount);
    }

    [Fact]
    public void A_swap_puts_each_unit_on_the_others_slot_and_front_cards_sort_above()
    {
        // Both moves travel in one action, so neither unit may be placed on the strength of the
        // other's half-finished move.
        var swap = Of(LogActionType.UnitMoved, new MoveUnitParameter
        {
            Moves =
            [
                new SquadUnitPositionParameter { IsPlayerUnit = true, OriginalSquadPosition = 0, NewSquadPosition = 1 },
                new SquadUnitPositionParameter { IsPlayerUnit = true, OriginalSquadPosition = 1, NewSquadPosition = 0 },
            ],
        });
        var log = TwoSquads(swap);
        using var rig = new CombatRig(log, autoPlay: true);
        rig.Start();
        var first = rig.Combat.PlayerUnits;
        // The index equals the log's length once the last action has been played.
        rig.Host.StepUntil(() => rig.Combat.CurrentActionIndex == log.Count, 900);

        // Positions have changed by now, so the units are told apart by attack: 3 began in front,
        // 2 behind.
        var wasFront = rig.Combat.PlayerUnits.Single(u => u.GetUnitData().AttackValue == 3);
        var wasBehind = rig.Combat.PlayerUnits.Single(u => u.GetUnitData().AttackValue == 2);
        Assert.Equal((1, 0), (wasFront.Position, wasBehind.Position));
        Assert.Equal(rig.Combat.GetUnitTransform(1, true)!.Position.X, wasFront.Transform.Position.X, 3);
        Assert.Equal(rig.Combat.GetUnitTransform(0, true)!.Position.X, wasBehind.Transform.Position.X, 3);
        // The order falls as the position rises: the unit now at 0 sorts at 6, the one at 1 sorts
        // at 5.
        Assert.Equal((5, 6), (wasFront.sortingGroup!.SortingOrder, wasBehind.sortingGroup!.SortingOrder));
        _ = first;
    }

    /// <summary>The enemy behind has 3 health: a hit of exactly 3 and an overkill of 5 both play its death flag once and
    /// show 0 on its card, while the unit keeps the log's own value.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Health_brought_to_zero_or_below_plays_the_death_flag_shows_0_and_a_card_behind_sorts_by_position(int damage)
    {
        using var rig = new CombatRig(TwoSquads(Damage(Hit(false, 1, damage, sourcePlayer: true))), autoPlay: true);
        rig.Start();
        var flagged = 0;
        // The handlers have to be attached after the enemy views exist but before the hit lands,
        // so the wait stops as soon as both are there.
        rig.Host.StepUntil(() => rig.Combat.EnemyUnits.Count == 2, 300);
        var target = rig.Combat.EnemyUnits.Single(u => u.Position == 1);
        var other = rig.Combat.EnemyUnits.Single(u => u.Position == 0);
        target.deathFlagSequence!.Played += _ => flagged++;
        // The other enemy adds 10, so a total of 1 proves two things at once: the target's flag
        // played once and the other's not at all. A repeat would give 2, a flag on both 11.
        other.deathFlagSequence!.Played += _ => flagged += 10;
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);
        Assert.Equal(1, flagged);
        // Damage 3 leaves 0 and damage 5 leaves -2 in the data; the card shows 0 in both cases.
        Assert.Equal(3 - damage, target.GetUnitData().HealthValue);
        Assert.Equal("0", target.View!.cardTopSectionView!.unitStats!.HealthStat);

        target.Position = 2;
        // Setting a position by hand re-sorts the card as well: position 2 gives 4, continuing 6
        // and 5 for positions 0 and 1.
        Assert.Equal(4, target.sortingGroup!.SortingOrder);
    }

    [Fact]
    public void The_first_enemy_unit_of_an_empty_board_is_no_object()
    {
        // The enemy side is set up with no units, so the lookup has to return an empty list, while
        // the player's single unit is found.
        using var rig = new CombatRig([Setup(true, (1, 1)), Setup(false)], autoPlay: true);
        rig.Start();
        rig.Host.StepUntil(() => rig.Journal.Count > 0, 900);
        Assert.Empty(rig.Combat.GetObjectToHighlight(SpecialHighlightTag.FirstEnemyUnit));
        Assert.Single(rig.Combat.GetObjectToHighlight(SpecialHighlightTag.FirstPlayerUnit));
    }

    [Fact]
    public void Full_squads_sit_inside_their_slots_and_no_unit_covers_a_neighbours_badges()
    {
        var six = Enumerable.Repeat((9, 99), 6).ToArray();
        using var rig = new CombatRig([Setup(true, six), Setup(false, six)]);
        rig.Start();
        // Units travel to their slots after the start. The test waits until all twelve are within
        // 0.001 of them, then half a second more, so that it measures cards at rest.
        bool Placed(CombatSimulationUnit unit, bool isPlayer) =>
            Vector3.Distance(unit.Transform.Position, rig.Combat.GetUnitTransform(unit.Position, isPlayer)!.Position) < 0.001f;
        rig.Host.StepUntil(() => rig.Combat.PlayerUnits.Count(u => Placed(u, true)) == 6 && rig.Combat.EnemyUnits.Count(u => Placed(u, false)) == 6, 900);
        rig.Host.StepSeconds(0.5f);
        var frame = rig.Host.LastFrame;
        var camera = rig.Host.Runtime.Rendering.Camera;

        foreach (var (units, isPlayer) in new[] { (rig.Combat.PlayerUnits, true), (rig.Combat.EnemyUnits, false) })
        {
            var ordered = units.OrderBy(u => u.Position).ToList();
            var centres = ordered.Select(u => camera.WorldToScreen(new Vector2(u.Transform.Position.X, u.Transform.Position.Y))).ToList();
            // The trailing slash limits the match to what lies beneath the unit's path and keeps
            // out objects whose names merely begin the same.
            var drawn = DrawnBounds(frame, ordered[0].GameObject.Path + "/", centres);
            for (var position = 0; position < ordered.Count; position++)
            {
                var slot = frame.From(rig.Combat.GetUnitTransform(position, isPlayer)!.GameObject.Path).Single().Rect;
                Assert.True(Inside(drawn[position], slot), $"unit {position} ({drawn[position]}) spills out of its slot {slot}");
                // In both rows a higher position lies further left, so the right edge of each card
                // must end before the left edge of the card one position lower.
                if (position > 0)
                    Assert.True(drawn[position].Max.X < drawn[position - 1].Min.X, $"units {position} and {position - 1} touch");
            }
        }
    }

    /// <summary>
    /// Full squads on the board: every panel of the combat's own tutorials (its start, a level-up) stands clear of both
    /// rows of cards, so the units a panel talks about, lifted above the dimming, are seen whole.
    /// </summary>
    [Theory]
    [InlineData(TutorialTrigger.CombatStart)]
    [InlineData(TutorialTrigger.UnitLevelUp)]
    public void The_combat_tutorial_panels_leave_both_rows_of_cards_clear(TutorialTrigger trigger)
    {
        var six = Enumerable.Repeat((9, 99), 6).ToArray();
        using var rig = new CombatRig([Setup(true, six), Setup(false, six)]);
        rig.Start();
        var tutorials = rig.Combat.tutorialController!;
        var vignette = tutorials.tutorialVignetteTransform!;
        // The game is left unfrozen so that stepping the host keeps moving time on.
        tutorials.ShowTutorialInternal(trigger, freezeGame: false);
        var shown = 0;
        while (tutorials.ShownBlock is not null)
        {
            // Waits slightly longer than the controller's delay between panels, so the cycle call
            // below is accepted and the loop moves on until no block is shown.
            rig.Host.StepSeconds(tutorials.delayBeforeCycleTutorial + 0.02f);
            var frame = rig.Host.LastFrame;
            var panel = frame.From(vignette.Path).Single().Rect;
            Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.Max.X <= 1280 && panel.Max.Y <= 720, $"panel {shown} {panel} leaves the screen");
            foreach (var isPlayer in new[] { true, false })
                for (var position = 0; position < 6; position++)
                {
                    // The slot is measured rather than the card, so a panel has to clear the whole
                    // place a unit can fill.
                    var slot = frame.From(rig.Combat.GetUnitTransform(position, isPlayer)!.GameObject.Path).Single().Rect;
                    Assert.True(Apart(panel, slot), $"panel {shown} {panel} covers slot {position} of the {(isPlayer ? "player" : "enemy")} ({slot})");
                }
            shown++;
            tutorials.CycleTutorial();
            rig.Host.Step();
        }
        // If no panel came up, the loop would check nothing and still pass.
        Assert.True(shown > 0);
    }

    /// <summary>The combat's start raises its tutorial only when both rows hold a unit, so there is a clash to speak of.</summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(0, 2, false)]
    [InlineData(2, 0, false)]
    public void The_combat_start_tutorial_waits_for_a_combat_with_units_in_both_rows(int players, int enemies, bool raised)
    {
        using var rig = new CombatRig([Setup(true, Enumerable.Repeat((2, 3), players).ToArray()), Setup(false, Enumerable.Repeat((2, 3), enemies).ToArray())]);
        rig.Start();
        // Waiting for the set-up line matters most where no tutorial is expected: asserted too
        // early, its absence would prove nothing.
        rig.Host.StepUntil(() => rig.Logged.Any(e => e.Message == "Combat: combat set up"), 600);
        rig.Host.Step();
        Assert.Equal(raised, rig.Combat.tutorialController!.Requested.Contains(TutorialTrigger.CombatStart));
    }

    /// <summary>
    /// Separated on one axis is enough, and touching edges count as apart: a box ending at x = 100
    /// and one starting at 100 do not overlap.
    /// </summary>
    private static bool Apart(RectF a, RectF b) => a.Max.X <= b.X || b.Max.X <= a.X || a.Max.Y <= b.Y || b.Max.Y <= a.Y;

    /// <summary>
    /// The screen bounds of what each unit draws that can be seen (its clear glow left out). The pooled views share one
    /// path, so each draw goes to the unit whose centre is nearest.
    /// </summary>
    private static List<RectF> DrawnBounds(RecordedFrame frame, string unitsPrefix, List<Vector2> centres)
    {
        // One list per centre, in the order of the centres, so the result can be indexed by
        // position.
        var rects = centres.Select(_ => new List<RectF>()).ToList();
        foreach (var command in frame.Commands)
        {
            // Fully transparent draws are skipped; counting them would make a card look larger
            // than what is seen.
            if (!command.Source.StartsWith(unitsPrefix, StringComparison.Ordinal) || command.Color.A <= 0f)
                continue;
            var nearest = Enumerable.Range(0, centres.Count).MinBy(i => Vector2.Distance(centres[i], command.Rect.Center));
            rects[nearest].Add(command.Rect);
        }
        return rects.Select(r =>
        {
            // A unit without a visible draw fails here, before Min and Max are taken over an empty
            // list.
            Assert.NotEmpty(r);
            return RectF.FromMinMax(new Vector2(r.Min(x => x.X), r.Min(x => x.Y)), new Vector2(r.Max(x => x.Max.X), r.Max(x => x.Max.Y)));
        }).ToList();
    }

    /// <summary>
    /// Shared edges count as inside, so a card may fill its slot exactly.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    /// <summary>
    /// The size follows the width-to-height ratio: 16:9 gives 10, and 4:3 is three quarters of that
    /// ratio, so 7.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 10f)]
    [InlineData(1024, 768, 7.5f)]
    public void The_camera_fits_the_designed_shape(float width, float height, float size)
    {
        using var host = new HeadlessHost();
        var fitter = host.Runtime.CreateObject("Camera").AddComponent<AspectRatioCameraFitter>();
        Assert.Equal(size, fitter.CalculateCameraRect(width, height), 3);
    }

    [Fact]
    public void A_for_zoom_moves_holds_and_returns_to_the_fitted_size()
    {
        using var host = new HeadlessHost(1280, 720);
        var fitter = host.Runtime.CreateObject("Camera").AddComponent(new AspectRatioCameraFitter { catchingZoomEvents = false });
        host.Step();
        var camera = host.Runtime.Rendering.Camera;
        Assert.Equal(10f, camera.OrthographicSize, 3);
        // The zoom takes 0.2 seconds to reach 6, holds for 1 second and takes 0.2 to return. The
        // steps sample it at 0.25 and 1.15 seconds, still at 6, then at 1.4 on the way back and at
        // 1.6 when it is done.
        fitter.Zoom(CameraZoomMode.For, 6f, 0.2f, 1f, useUnscaledTime: false);
        // A second zoom during the first is ignored: size 3 never shows in the samples below.
        fitter.Zoom(CameraZoomMode.Set, 3f, 0.2f, 1f, useUnscaledTime: false);
        host.StepSeconds(0.25f);
        Assert.Equal(6f, camera.OrthographicSize, 3);
        host.StepSeconds(0.9f);
        Assert.Equal(6f, camera.OrthographicSize, 3);
        host.StepSeconds(0.25f);
        Assert.True(camera.OrthographicSize > 6f);
        host.StepSeconds(0.2f);
        Assert.Equal(10f, camera.OrthographicSize, 3);
        Assert.False(fitter.Zooming);
    }

    [Fact]
    public void A_window_resized_during_a_for_zoom_lays_the_board_out_at_the_new_fitted_size()
    {
        using var host = new HeadlessHost(1280, 720);
        var fitter = host.Runtime.CreateObject("Camera").AddComponent(new AspectRatioCameraFitter { catchingZoomEvents = false });
        host.Step();
        var camera = host.Runtime.Rendering.Camera;
        fitter.Zoom(CameraZoomMode.For, 6f, 0.2f, 1f, useUnscaledTime: false);
        // The resize falls halfway through the 0.2 second move, while the camera is between two
        // sizes.
        host.StepSeconds(0.1f);
        host.Runtime.Screen.Resize(1024, 768);
        host.Step();
        Assert.True(fitter.Zooming);
        Assert.Equal(7.5f, camera.RestingOrthographicSize!.Value, 3);
        // The layout uses the resting size, not the zoomed one: 768 pixels over 2 × 7.5 units is
        // 51.2 pixels per unit.
        Assert.Equal(768f / (2f * 7.5f), camera.LayoutPixelsPerUnit, 3);
    }

    [Fact]
    public void A_health_bar_over_its_maximum_clamps_and_bends_by_its_polynomial()
    {
        using var host = new HeadlessHost();
        var material = new Material("SlantedBar");
        var bar = host.Runtime.CreateObject("Bar").AddComponent(new SlantedHealthBar { healthBarMaterial = material, polynomialAdjustmentValues = [0.1f] });
        bar.SetHealth(150);
        // 150 is clamped to 100, a fill of 1, and the single coefficient then adds 0.1. The
        // adjusted fill may therefore pass 1 although the health does not.
        Assert.Equal(1.1f, (float)material.Properties["_FillAmount"], 4);
        Assert.Equal(100f, bar.currentHealth);
    }

    [Fact]
    public void A_press_on_the_board_skips_but_not_under_an_interface_element()
    {
        using var rig = new CombatRig(TwoSquads());
        var skips = 0;
        var tracked = rig.Host.Runtime.CreateObject("Tracked").AddComponent<FeedbackPlayer>();
        // The step lasts 5 seconds and hardly any time passes here, so a completion can come just
        // from the skip.
        tracked.AddStep(new ValueFeedbackStep(_ => { }) { Duration = 5f });
        tracked.Completed += _ => skips++;
        var canvas = rig.Host.Runtime.CreateObject("Overlay", isUi: true);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), SortingOrder = 99 });
        var blocker = canvas.CreateChild("Blocker", isUi: true);
        // The blocker covers a 200 by 200 corner: the click at (100, 100) lands on it and must not
        // skip, the one at (640, 360) meets the open board.
        blocker.RectTransform!.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(200, 200));
        blocker.RectTransform.Pivot = Vector2.Zero;
        blocker.AddComponent(new Image { RaycastTarget = true });
        rig.Host.Step();

        tracked.Play();
        // The press acts on feedback handed to the combat, so the player has to be tracked before
        // the clicks.
        rig.Combat.TrackFeedback(tracked);
        rig.Host.Click(new Vector2(100, 100));
        Assert.True(tracked.IsPlaying);
        rig.Host.Click(new Vector2(640, 360));
        Assert.False(tracked.IsPlaying);
        Assert.Equal(1, skips);
    }
}
