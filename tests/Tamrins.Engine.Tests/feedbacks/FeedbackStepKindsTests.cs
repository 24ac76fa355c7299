/*
 * Checks particular kinds of feedback step through the players that run them: starting another
 * player, being switched off by type, zooming a camera and flickering a colour. The nested
 * Recording step writes its callbacks to a journal. Zoom steps reach the camera indirectly,
 * through an EventBus shared with a listener on the same channel. Each test runs a frame after
 * building its objects and before it plays anything.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Tests.Feedbacks;

public class FeedbackStepKindsTests
{
    /// <summary>
    /// Writes the position and intensity as the step sees them through its player, so a test can
    /// tell whether they were passed on unchanged.
    /// </summary>
    private sealed class Recording(List<string> journal) : FeedbackStep
    {
        protected override void OnBegin(FeedbackPlayer player) => journal.Add($"begin {player.PlayPosition.X} {player.Intensity}");

        protected override void OnInitialization() => journal.Add("init");

        protected override void OnRestoreInitialValues() => journal.Add("restore");
    }

    [Fact]
    public void A_player_control_step_plays_its_target_at_the_same_position_and_intensity()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var target = host.Runtime.CreateObject("target").AddComponent<FeedbackPlayer>();
        target.AddStep(new Recording(journal));
        var outer = host.Runtime.CreateObject("outer").AddComponent<FeedbackPlayer>();
        outer.AddStep(new PlayerControlFeedback { TargetPlayer = target });
        host.Step();
        // Clearing leaves only what the play itself writes to be compared.
        journal.Clear();

        outer.Play(new Vector3(7, 0, 0), 0.3f);

        Assert.Equal(["begin 7 0.3"], journal);
    }

    [Fact]
    public void A_kind_switched_off_is_skipped_by_play_restore_and_initialisation()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var player = host.Runtime.CreateObject("feedback").AddComponent<FeedbackPlayer>();
        player.AddStep(new Recording(journal));
        host.Step();

        // The switch works by step type for the whole runtime, not for one player, so it must be
        // turned on again before the second half.
        host.Runtime.Feedbacks.SetKindActive(typeof(Recording), false);
        player.Play();
        player.RestoreInitialValues();
        player.Initialization();
        // The journal was not cleared beforehand, so this also requires that the frame above wrote
        // nothing.
        Assert.Empty(journal);
        host.Runtime.Feedbacks.SetKindActive(typeof(Recording), true);
        player.Initialization();
        player.Play();
        player.RestoreInitialValues();

        // Play without arguments gives position 0 and intensity 1.
        Assert.Equal(["init", "begin 0 1", "restore"], journal);
    }

    [Fact]
    public void A_zoom_step_makes_the_listening_camera_zoom_hold_and_come_back()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var bus = new EventBus();
        var camera = host.Runtime.Rendering.Camera;
        host.Runtime.CreateObject("camera").AddComponent(new CameraZoomListener { Bus = bus, Channel = 2 });
        var player = host.Runtime.CreateObject("feedback").AddComponent<FeedbackPlayer>();
        player.AddStep(new CameraZoomFeedback { Bus = bus, Channel = 2, ZoomFieldOfView = 3f, TransitionDuration = 0.1f, Duration = 0.5f });
        var otherChannel = host.Runtime.CreateObject("other").AddComponent<FeedbackPlayer>();
        // With no transition time, a zoom to 9 would show at once if the listener heard channel 1,
        // so the check right after Play is enough to prove it did not.
        otherChannel.AddStep(new CameraZoomFeedback { Bus = bus, Channel = 1, ZoomFieldOfView = 9f, TransitionDuration = 0f });
        host.Step();

        otherChannel.Play();
        Assert.Equal(5f, camera.OrthographicSize);
        player.Play();
        // 0.3 s lies after the 0.1 s transition and inside the 0.5 s hold, so the size is 3. The
        // next 0.6 s brings the total to 0.9 s, past the hold and a transition on either side of
        // it (0.7 s), so the size is back at 5.
        host.StepSeconds(0.3f);
        Assert.Equal(3f, camera.OrthographicSize, 3);
        host.StepSeconds(0.6f);

        Assert.Equal(5f, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_flicker_blinks_the_recorded_colours_and_puts_them_back_at_its_end()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var renderer = host.Runtime.CreateObject("card").AddComponent(new ShapeRenderer { Color = ColorRgba.White });
        var player = host.Runtime.CreateObject("feedback").AddComponent<FeedbackPlayer>();
        player.AddStep(new FlickerFeedback { BoundRenderer = renderer, FlickerColor = ColorRgba.Black, FlickerPeriod = 0.1f, Duration = 0.4f });
        host.Step();

        player.Play();
        // The first blink shows within Play, before any frame runs.
        Assert.Equal(ColorRgba.Black, renderer.Color);
        // 0.5 s outlasts the 0.4 s flicker, so the colour seen next is the restored one and not a
        // phase of the blinking.
        host.StepSeconds(0.5f);

        Assert.False(player.IsPlaying);
        Assert.Equal(ColorRgba.White, renderer.Color);
    }
}
