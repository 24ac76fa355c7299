/*
 * Checks tweens run by the runtime's tween manager: timing, killing, replacing, looping, delays,
 * sequences, failing callbacks and the transform helpers. Each test owns a headless host with a
 * fixed frame length, so elapsed time is the number of steps times that length and the expected
 * values can be worked out by hand. Most tests start from Linear, whose tween writes to a Box; the
 * test steps the host and then reads the box and the tween's state.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Engine.Tests.Tweens;

public class TweenManagerTests
{
    /// <summary>
    /// A class rather than a struct, so the tween's closures and the test share one Value.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// Starts a linear tween from 0 to 10, so the value after t seconds is 10 * t / duration.
    /// Without a target the box itself becomes the target, which keeps tweens of different calls
    /// apart and lets a test kill one by passing its box.
    /// </summary>
    private static (Tween Tween, Box Box) Linear(HeadlessHost host, float duration = 1f, object? target = null, string? property = null)
    {
        var box = new Box();
        var tween = host.Runtime.Tweens.To(() => box.Value, v => box.Value = v, 10f, duration).SetEase(Ease.Linear);
        tween.SetTarget(target ?? box, property);
        return (tween, box);
    }

    /// <summary>
    /// Five frames of 0.1 s are half of the one second duration, so the unscaled tween reaches 5
    /// while the scaled one gets no time at all and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(TimeDomain.Scaled, 0f)]
    [InlineData(TimeDomain.Unscaled, 5f)]
    public void Time_scale_zero_holds_scaled_tweens_only(TimeDomain domain, float expected)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var (tween, box) = Linear(host);
        tween.SetDomain(domain);
        host.Runtime.Time.TimeScale = 0f;

        host.Step(5);

        Assert.Equal(expected, box.Value, 3);
    }

    /// <summary>
    /// Two frames of 0.3 s make 0.6 s of 1.2 s, which is half way. The frame length does not divide
    /// the range into round parts, so the value has to come from elapsed time.
    /// </summary>
    [Fact]
    public void Values_land_where_absolute_time_says_whatever_the_frame_length()
    {
        using var host = new HeadlessHost(frameSeconds: 0.3f);
        var (_, box) = Linear(host, duration: 1.2f);

        host.Step(2);

        Assert.Equal(5f, box.Value, 3);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_reports_it_but_kill_all_does_not()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var completed = new List<string>();
        var (first, firstBox) = Linear(host);
        var (second, secondBox) = Linear(host);
        var (third, thirdBox) = Linear(host);
        first.OnComplete(() => completed.Add("first"));
        second.OnComplete(() => completed.Add("second"));
        third.OnComplete(() => completed.Add("third"));
        // 0.2 s of 1 s brings all three boxes to 2, the value the tweens killed without completion
        // must keep.
        host.Step(2);

        first.Kill(complete: true);
        host.Runtime.Tweens.Kill(secondBox, complete: false);
        // The first two tweens are already dead, so only the third is counted.
        var killed = host.Runtime.Tweens.KillAll();
        // Two more seconds exceed the full duration; a tween that was still alive would reach 10
        // and report its completion here.
        host.Step(20);

        Assert.Equal(["first"], completed);
        Assert.Equal(10f, firstBox.Value, 3);
        Assert.Equal(2f, secondBox.Value, 3);
        Assert.Equal(2f, thirdBox.Value, 3);
        Assert.Equal(1, killed);
        Assert.False(third.IsAlive);
    }

    [Theory]
    [InlineData(true, 10f, 2)]
    [InlineData(false, 2f, 0)]
    public void Killing_a_targets_tweens_jumps_them_to_their_end_and_reports_it_only_with_completion(bool complete, float expected, int reported)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var card = new object();
        var completed = 0;
        // The two tweens share a target but differ in property, so neither replaces the other and
        // one Kill by target ends both. The third tween has its own box as target and must run on
        // to 5 after 2 + 3 frames of 0.1 s.
        var (move, moveBox) = Linear(host, target: card, property: "move");
        var (fade, fadeBox) = Linear(host, target: card, property: "fade");
        var (other, otherBox) = Linear(host);
        move.OnComplete(() => completed++);
        fade.OnComplete(() => completed++);
        host.Step(2);

        var killed = host.Runtime.Tweens.Kill(card, complete);
        host.Step(3);

        Assert.Equal(2, killed);
        Assert.Equal((expected, expected), (moveBox.Value, fadeBox.Value));
        Assert.Equal(reported, completed);
        Assert.False(host.Runtime.Tweens.IsTweening(card));
        Assert.True(other.IsAlive);
        Assert.Equal(5f, otherBox.Value, 3);
    }

    [Fact]
    public void A_new_tween_of_the_same_target_and_property_replaces_the_old_and_leaves_others_alone()
    {
        using var host = new HeadlessHost();
        var card = new object();
        var (move, _) = Linear(host, target: card, property: "move");
        var (fade, _) = Linear(host, target: card, property: "fade");
        var (newMove, _) = Linear(host, target: card, property: "move");

        Assert.False(move.IsAlive);
        // Being replaced ends the old tween without completing it, so IsAlive and IsComplete are
        // both false.
        Assert.False(move.IsComplete);
        Assert.True(fade.IsAlive);
        Assert.True(newMove.IsAlive);
    }

    /// <summary>
    /// Restart plays every loop from 0 to 10 and so ends on 10. Yoyo turns round after each loop:
    /// two loops go up and back to 0, three finish on the way up at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    public void Loops_end_on_the_value_of_their_last_direction(LoopType type, int loops, float end)
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        var (tween, box) = Linear(host);
        tween.SetLoops(loops, type);

        // One loop of 1 s takes four frames of 0.25 s; the extra frame takes the tween past its
        // end.
        host.Step(loops * 4 + 1);

        Assert.True(tween.IsComplete);
        Assert.Equal(end, box.Value, 3);
    }

    [Fact]
    public void A_delay_reads_the_start_value_when_it_ends()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        var box = new Box();
        host.Runtime.Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(1f);
        host.Step(2);
        // Changed after 0.5 s, while the 1 s delay is still running. Four more frames bring the
        // time to 1.5 s, half way from 6 to 10, which is 8; a start value read at creation would
        // give 5 instead.
        box.Value = 6f;

        host.Step(4);

        Assert.Equal(8f, box.Value, 3);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_turn_and_completes_once()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        var journal = new List<string>();
        var a = new Box();
        var b = new Box();
        var sequence = host.Runtime.Tweens.Sequence();
        // These tweens are built directly, not through the manager, and their setter receives the
        // progress from 0 to 1, hence the factor of 10.
        sequence.Append(new Tween(1f, null, p => a.Value = p * 10f).SetEase(Ease.Linear))
            .AppendCallback(() => journal.Add("between"))
            .Append(new Tween(1f, null, p => b.Value = p * 10f).SetEase(Ease.Linear));
        sequence.OnComplete(() => journal.Add("done"));

        host.Step(2);
        Assert.Equal((5f, 0f), (a.Value, b.Value));
        // At 1.5 s the first part is finished and the second is half way, so the callback between
        // them has already run.
        host.Step(4);
        Assert.Equal((10f, 5f), (a.Value, b.Value));
        // The total of 2.5 s runs past the 2 s sequence, so a repeated callback would show up in
        // the journal.
        host.Step(4);

        Assert.Equal(["between", "done"], journal);
        Assert.Equal(10f, b.Value, 3);
    }

    [Fact]
    public void A_throwing_callback_kills_only_its_tween()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        // Capturing starts before the first step so that the exception thrown by the setter is
        // found in the log.
        using var log = GameLog.Capture();
        var broken = host.Runtime.Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        var (healthy, box) = Linear(host);

        host.Step(3);

        Assert.False(broken.IsAlive);
        Assert.True(healthy.IsAlive);
        Assert.Equal(3f, box.Value, 3);
        Assert.Contains(log.Exceptions, e => e.Message == "bad setter");
    }

    [Fact]
    public void Transform_helpers_move_scale_and_arc()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        var card = host.Runtime.CreateObject("card").Transform;
        card.MoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        card.ScaleTo(new Vector3(2, 2, 1), 1f).SetEase(Ease.Linear);
        var other = host.Runtime.CreateObject("other").Transform;
        other.ArcTo(new Vector3(2, 0, 0), 1f, 1f).SetEase(Ease.Linear);

        // Frames of 0.25 s are exact in binary, which is why the positions can be compared without
        // a tolerance. Half way, the scale is between 1 and 2 at 1.5, and the arc stands at its
        // height of 1 before coming back to 0 at the end.
        host.Step(2);
        Assert.Equal(new Vector3(2, 0, 0), card.Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), card.LocalScale);
        Assert.Equal(1f, other.Position.Y, 3);
        host.Step(2);

        Assert.Equal(new Vector3(4, 0, 0), card.Position);
        Assert.Equal(new Vector3(2, 0, 0), other.Position);
    }
}
