/*
 * Plays single feedback steps through a FeedbackPlayer on a headless host and checks both their
 * effect and what restoring or skipping undoes. The tests share one order: build the targets, add
 * the steps to a player, step the host once, then play. Frames last 0.05 s, so a time measured
 * inside a callback can only be exact to about one frame.
 */
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Feedback;

public sealed class SmallFeedbackStepTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);

    private FeedbackPlayer Player(string name = "feedback") => host.Runtime.CreateObject(name).AddComponent<FeedbackPlayer>();

    [Fact]
    public void A_hold_waits_for_the_earlier_steps_before_the_later_ones_begin()
    {
        var player = Player();
        // Minus one marks the callback as not yet run, so the check at 0.45 s can tell waiting
        // from an early start.
        var soundAt = -1.0;
        player.AddStep(new ValueFeedbackStep(_ => { }) { Duration = 0.5f });
        player.AddStep(new HoldFeedback());
        player.Add(() => soundAt = host.Runtime.Time.Time);
        host.Step();

        var start = host.Runtime.Time.Time;
        player.Play();
        host.StepSeconds(0.45f);
        Assert.Equal(-1.0, soundAt);
        host.StepSeconds(0.1f);

        // The first step lasts 0.5 s and the callback may land one 0.05 s frame later, so 0.56
        // leaves a little room for rounding.
        Assert.InRange(soundAt - start, 0.5, 0.56);
    }

    [Fact]
    public void A_forced_intensity_plays_the_controlled_sequence_at_that_intensity()
    {
        var target = Player("target");
        target.Add(() => { });
        var outer = Player();
        outer.AddStep(new PlayerControlWithIntensity { TargetPlayer = target, ForcedIntensity = 1f });
        host.Step();

        // The outer intensity differs from the forced one on purpose: a step that merely passed on
        // 0.3 would fail the check.
        outer.Play(default, intensity: 0.3f);

        Assert.Equal(1f, target.Intensity);
    }

    [Theory]
    [InlineData(SiblingIndexFeedback.SiblingAction.SendToFront, 0, "B,C,A")]
    [InlineData(SiblingIndexFeedback.SiblingAction.SendToBack, 0, "C,A,B")]
    [InlineData(SiblingIndexFeedback.SiblingAction.SendToIndex, 1, "A,C,B")]
    public void A_sibling_step_moves_its_target_and_restoring_puts_it_back(SiblingIndexFeedback.SiblingAction action, int index, string order)
    {
        var parent = host.Runtime.CreateObject("Parent");
        var children = new[] { "A", "B", "C" }.Select(parent.CreateChild).ToArray();
        // Front means the end of the child list, so A sent to the front gives B,C,A, and C sent to
        // the back gives C,A,B. The chosen child is one that has to move in each case.
        var target = action == SiblingIndexFeedback.SiblingAction.SendToFront ? children[0] : children[2];
        var player = Player();
        player.AddStep(new SiblingIndexFeedback { Target = target, Action = action, Index = index });
        host.Step();

        player.Play();
        Assert.Equal(order, string.Join(",", parent.Children.Select(c => c.Name)));
        player.RestoreInitialValues();

        Assert.Equal("A,B,C", string.Join(",", parent.Children.Select(c => c.Name)));
    }

    [Fact]
    public void Sending_the_last_sibling_to_the_front_changes_nothing_and_restores_nothing()
    {
        var parent = host.Runtime.CreateObject("Parent");
        var children = new[] { "A", "B", "C" }.Select(parent.CreateChild).ToArray();
        var player = Player();
        player.AddStep(new SiblingIndexFeedback { Target = children[2], Action = SiblingIndexFeedback.SiblingAction.SendToFront });
        host.Step();

        player.Play();
        player.RestoreInitialValues();

        Assert.Equal("A,B,C", string.Join(",", parent.Children.Select(c => c.Name)));
        // C already stands last, at index 2, and that is the index recorded, so restoring leaves
        // the order alone.
        Assert.Equal(2, ((SiblingIndexFeedback)player.Steps[0])._initialIndex);
    }

    [Fact]
    public void A_skipped_flicker_puts_the_recorded_colours_back_where_the_plain_flicker_leaves_its_own()
    {
        var renderer = host.Runtime.CreateObject("Card").AddComponent(new ShapeRenderer { Color = ColorRgba.White });
        renderer.Material.SetColor("_Color1", ColorRgba.FromHex("#336699"));
        // Gives both steps the same renderer, material indexes, colour and duration, so that only
        // the step's class can explain a different result.
        FeedbackPlayer Flicker(FlickerFeedback step)
        {
            (step.BoundRenderer, step.MaterialIndexes, step.FlickerColor, step.Duration) = (renderer, [0, 1], ColorRgba.Black, 1f);
            var player = Player();
            player.AddStep(step);
            return player;
        }
        var plain = Flicker(new FlickerFeedback());
        var game = Flicker(new TamrinFlickerFeedback());
        host.Step();

        plain.Play();
        plain.SkipToTheEnd();
        Assert.Equal(ColorRgba.Black, renderer.Color);
        // The plain flicker has left its black behind. Both colours are set again by hand so that
        // the second flicker starts from the colours the final checks expect.
        renderer.Color = ColorRgba.White;
        renderer.Material.SetColor("_Color1", ColorRgba.FromHex("#336699"));
        game.Play();
        game.SkipToTheEnd();

        Assert.Equal(ColorRgba.White, renderer.Color);
        Assert.Equal(ColorRgba.FromHex("#336699"), renderer.Material.GetColor("_Color1", ColorRgba.Black));
    }

    [Fact]
    public void A_skipped_zoom_sends_the_camera_straight_back_to_its_normal_size()
    {
        // The listener and the zoom step share this private bus, which is how the step's request
        // reaches the camera.
        var bus = new EventBus();
        var camera = host.Runtime.Rendering.Camera;
        host.Runtime.CreateObject("Camera").AddComponent(new CameraZoomListener { Bus = bus });
        var player = Player();
        player.AddStep(new TamrinCameraZoom { Bus = bus, ZoomFieldOfView = 3f, TransitionDuration = 0f, Duration = 2f });
        host.Step();

        player.Play();
        host.Step();
        Assert.Equal(3f, camera.OrthographicSize);
        // The skip comes long before the 2 s are over, and no host step follows it, so the return
        // to size 5 must happen within this call.
        player.SkipToTheEnd();

        Assert.Equal(5f, camera.OrthographicSize);
    }

    public void Dispose() => host.Dispose();
}
