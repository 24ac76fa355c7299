/*
 * Checks feedback players and the steps they run: waiting for them with a time limit, binding
 * targets, shaking elements, and tinting or flickering sprites. The host advances 0.05 seconds per
 * frame, and the durations and frame counts in the tests are built on that. The constructor points
 * the static runtime and preferences at this test's own objects, and Dispose takes them away
 * again. Tests usually create a player through the Player helper, step once so it starts, then
 * play it and check the scene after some frames.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Feedback;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Feedback;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class FeedbackUtilityTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly MemoryPlayerPreferences preferences = new();

    public FeedbackUtilityTests()
    {
        GameTool.Runtime = host.Runtime;
        PlayerPrefHelper.Preferences = preferences;
    }

    public void Dispose()
    {
        // Handlers sit on a static event, and a test here registers one without removing it.
        // Clearing them keeps it from hearing the shakes of later tests.
        ElementShakeEvent.Clear();
        GameTool.Runtime = null;
        PlayerPrefHelper.Preferences = null;
        host.Dispose();
    }

    private FeedbackPlayer Player(params FeedbackStep[] steps)
    {
        var player = host.Runtime.CreateObject("Feedback").AddComponent<FeedbackPlayer>();
        foreach (var step in steps)
            player.AddStep(step);
        return player;
    }

    /// <summary>
    /// A step that never reports itself finished, so a player running it stops only when it is
    /// skipped or stopped from outside. Skipped records that the skip reached the step.
    /// </summary>
    private sealed class Endless : FeedbackStep
    {
        public bool Skipped { get; private set; }

        protected override bool IsFinished(float progress) => false;

        protected override void OnSkipToTheEnd() => Skipped = true;
    }

    [Fact]
    public void The_safety_wait_ends_at_once_on_idle_players_and_skips_an_endless_one_after_its_limit()
    {
        var idle = Player(new CallbackFeedbackStep(() => { }));
        var endless = new Endless { Duration = 1f };
        var looping = Player(endless);
        host.Step();

        // The null entry must be passed over, and a player that isn't playing gives nothing to
        // wait for, so the routine is over after one frame despite its limit of 1 second.
        var quick = idle.StartRoutine(FeedbackUtility.AnimSafetyLoop([idle, null], 1f));
        host.Step();
        Assert.False(quick.IsRunning);

        looping.Play();
        var start = host.Runtime.Time.UnscaledTime;
        // The idle player only carries the routine, while the wait watches the looping one.
        var wait = idle.StartRoutine(FeedbackUtility.AnimSafetyLoop(looping, 0.5f));
        host.StepUntil(() => !wait.IsRunning, maxFrames: 100);

        // Unscaled time is measured, and the upper bound leaves three frames of 0.05 beyond the
        // limit of 0.5.
        Assert.InRange(host.Runtime.Time.UnscaledTime - start, 0.5, 0.65);
        Assert.True(endless.Skipped);
        Assert.False(looping.IsPlaying);
    }

    /// <summary>
    /// The number bound is the smaller of the two counts. With three holders and one target the
    /// last two holders stay null, and with two holders and three targets the third target goes
    /// unused.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2)]
    [InlineData(3, 1, 1)]
    public void Binding_targets_fills_the_holders_in_order_as_far_as_both_go(int holders, int targets, int bound)
    {
        var steps = Enumerable.Range(0, holders).Select(_ => new ReferenceHolderFeedback()).ToArray();
        var player = Player(steps);
        var objects = Enumerable.Range(0, targets).Select(i => host.Runtime.CreateObject("Target" + i)).ToArray();

        FeedbackUtility.BindFeedbackTarget(player, objects);

        for (var i = 0; i < holders; i++)
            Assert.Same(i < bound ? objects[i] : null, steps[i].GameObjectReference);
    }

    /// <summary>
    /// The shaker listens on channel 2, so a feedback must use the same channel to reach it. The
    /// seeded random makes the wiggle repeatable from run to run.
    /// </summary>
    private (ElementShaker Shaker, SyncWiggle Wiggle) Shaker(float cooldown = 0f)
    {
        var obj = host.Runtime.CreateObject("Element");
        var wiggle = obj.AddComponent(new SyncWiggle { Random = new Random(3) });
        var shaker = obj.AddComponent(new ElementShaker { Channel = 2, CooldownBetweenShakes = cooldown });
        host.Step();
        return (shaker, wiggle);
    }

    [Fact]
    public void An_amplitude_without_axis_amplitudes_wiggles_within_it_on_every_axis()
    {
        var (_, wiggle) = Shaker();
        var shake = Player(new ElementShakerFeedback { Channel = new(2), ShakeDuration = 1f, ShakeAmplitude = 2f, ShakeFrequency = 20f });
        host.Step();

        shake.Play();
        var seen = Vector3.Zero;
        // Eighteen frames of 0.05 make 0.9 seconds, so each sample falls within the shake of 1
        // second. The 0.2 seconds after the loop go past its end, when the position must be back
        // at zero.
        for (var i = 0; i < 18; i++)
        {
            host.Step();
            var p = wiggle.Transform.LocalPosition;
            Assert.All(new[] { p.X, p.Y, p.Z }, v => Assert.InRange(v, -2f, 2f));
            // Keeps the largest distance seen on each axis, since a single frame may pass close to
            // zero on one of them.
            seen = Vector3.Max(seen, Vector3.Abs(p));
        }
        host.StepSeconds(0.2f);

        Assert.True(seen.X > 0.1f && seen.Y > 0.1f && seen.Z > 0.1f);
        Assert.Equal(Vector3.Zero, wiggle.Transform.LocalPosition);
    }

    [Fact]
    public void With_the_shake_setting_at_zero_every_shake_is_empty()
    {
        PlayerPrefHelper.ScreenShakeStrengthModifier = 0f;
        var heard = new List<(float Duration, float Amplitude, float X)>();
        ElementShakeEvent.Register((d, a, f, x, y, z, inf, ch, u, s, iv, wp, i) => heard.Add((d, a, x)));
        var shake = Player(new ElementShakerFeedback { ShakeDuration = 1f, ShakeAmplitude = 2f, ShakeAmplitudeX = 1f });
        host.Step();

        shake.Play();

        // The event is still raised once, but with duration and amplitudes scaled to zero, even
        // for the axis that has its own amplitude.
        Assert.Equal([(0f, 0f, 0f)], heard);
    }

    [Fact]
    public void A_second_shake_within_the_cooldown_is_ignored()
    {
        var (shaker, wiggle) = Shaker(cooldown: 0.5f);
        var starts = 0;
        var shake = Player(new ElementShakerFeedback { Channel = new(2), ShakeDuration = 0.05f, ShakeAmplitude = 1f });
        host.Step();

        shake.Play();
        starts += wiggle.IsWiggling ? 1 : 0;
        // Two frames are 0.1 seconds, enough to end a shake of 0.05 but well within the cooldown
        // of 0.5. The second play is therefore refused by the cooldown and not by a shake still
        // running.
        host.Step(2);
        Assert.False(wiggle.IsWiggling);
        shake.Play();

        Assert.Equal(1, starts);
        Assert.False(wiggle.IsWiggling);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_step_replayed_mid_play_ends_on_the_original_colour(bool fade)
    {
        var renderer = host.Runtime.CreateObject("Sprite").AddComponent(new SpriteRenderer { Color = new ColorRgba(0.2f, 0.4f, 0.6f, 1f) });
        FeedbackStep step = fade ? new FadeTweenFeedback { _renderer = renderer, _toAlpha = 0.1f } : new ColorTweenFeedback { _renderer = renderer };
        var player = Player(step);
        host.Step();

        player.Play();
        host.Step(2);
        // The renderer has a colour from the middle of the tween at this point. A replay that took
        // it as the colour to return to would end on the wrong one, and the third play would add
        // to the error.
        player.Play();
        host.Step(3);
        player.Play();
        host.StepSeconds(1f);

        Assert.Equal(new ColorRgba(0.2f, 0.4f, 0.6f, 1f), renderer.Color);
    }

    [Fact]
    public void Bound_flicker_renderers_blink_together_and_get_their_colours_back()
    {
        var main = host.Runtime.CreateObject("Main").AddComponent(new SpriteRenderer { Color = ColorRgba.White });
        var extra = host.Runtime.CreateObject("Extra").AddComponent(new SpriteRenderer { Color = new ColorRgba(0f, 1f, 0f, 1f) });
        var flicker = new FlickerFeedback { Duration = 0.3f, FlickerPeriod = 0.1f };
        var player = Player(flicker);
        host.Step();

        // Binding happens after the step that started the player, so the renderers are new to the
        // flicker at this point, and the call asks for initialization by hand.
        FeedbackUtility.BindFlickerRenderers(player, main, [extra], manualInitialize: true);
        player.Play();

        // No frame has passed since Play, so the extra renderer must take the flicker colour at
        // once. After 0.4 seconds the flicker of 0.3 is over, and each renderer must have its own
        // colour back, not a shared one.
        Assert.Equal(flicker.FlickerColor, extra.Color);
        host.StepSeconds(0.4f);
        Assert.Equal(new ColorRgba(0f, 1f, 0f, 1f), extra.Color);
        Assert.Equal(ColorRgba.White, main.Color);
    }
}
