/*
 * Checks when a FeedbackPlayer runs its steps and how a sequence ends: by itself, by skipping, by
 * stopping or by disabling its object. Sequence builds a three-step player whose steps write to a
 * journal, and the tests then move time on by whole frames. The host comes back with the player,
 * and each test must dispose it.
 */
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Tests.Feedbacks;

public class FeedbackPlayerTests
{
    /// <summary>
    /// At normal speed the sound comes at 0 s and the fade runs from 0.2 to 0.4 s. The last step
    /// waits for the fade and then 0.1 s more, so the sequence ends at 0.5 s, or 5 frames of 0.1 s.
    /// </summary>
    private static (HeadlessHost Host, FeedbackPlayer Player, List<string> Journal) Sequence(float frameSeconds = 0.1f)
    {
        var host = new HeadlessHost(frameSeconds: frameSeconds);
        var journal = new List<string>();
        var player = host.Runtime.CreateObject("feedback").AddComponent<FeedbackPlayer>();
        player.Add(() => journal.Add("sound"));
        player.AddStep(new ValueFeedbackStep(p => journal.Add($"fade {p:0.0}")) { Delay = 0.2f, Duration = 0.2f, Label = "fade" });
        player.AddStep(new CallbackFeedbackStep(() => journal.Add("after fade")) { WaitsForPrevious = true, Delay = 0.1f });
        return (host, player, journal);
    }

    [Fact]
    public void Steps_begin_at_their_delays_and_a_held_step_waits_for_the_earlier_ones()
    {
        var (host, player, journal) = Sequence();
        using var _ = host;
        var completed = 0;
        player.Completed += _ => completed++;

        player.Play();
        Assert.True(player.IsPlaying);
        host.Step(7);

        // Distinct drops repeated entries, so the check covers the order of values and not how
        // often one was reported.
        Assert.Equal(["sound", "fade 0.0", "fade 0.5", "fade 1.0", "after fade"], journal.Distinct());
        Assert.False(player.IsPlaying);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Skip_to_the_end_finishes_every_step_at_once_and_stop_finishes_none()
    {
        var (host, player, journal) = Sequence();
        using var _ = host;
        var completed = 0;
        player.Completed += _ => completed++;

        player.Play();
        player.SkipToTheEnd();
        // The fade reports only its end value, and the sound that Play already started is not
        // repeated.
        Assert.Equal(["sound", "fade 1.0", "after fade"], journal);
        journal.Clear();
        player.Play();
        // One frame is 0.1 s, short of the fade's 0.2 s delay, so only the sound is heard before
        // Stop. The ten frames after it would be enough to finish a sequence still running.
        host.Step();
        player.Stop();
        host.Step(10);

        Assert.Equal(["sound"], journal);
        Assert.Equal(1, completed);
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// The sequence lasts 0.5 s. At double speed a frame covers 0.2 s, so it ends in the third
    /// frame (0.4, then 0.6); unscaled time ignores the time scale of 0 and needs all 5.
    /// </summary>
    [Theory]
    [InlineData(2f, TimeDomain.Scaled, 1f, 3)]
    [InlineData(1f, TimeDomain.Unscaled, 0f, 5)]
    public void The_time_multiplier_and_domain_set_how_fast_it_runs(float multiplier, TimeDomain domain, float timeScale, int framesToEnd)
    {
        var (host, player, _) = Sequence();
        using var _ = host;
        player.TimeMultiplier = multiplier;
        player.Domain = domain;
        host.Runtime.Time.TimeScale = timeScale;

        player.Play();
        host.Step(framesToEnd - 1);
        Assert.True(player.IsPlaying);
        host.Step();

        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Disabling_its_object_stops_the_sequence_and_releases_waiters()
    {
        var (host, player, _) = Sequence();
        using var _ = host;
        var playing = player.PlayAsync();

        player.GameObject.SetActive(false);

        // IsPlaying must drop at once, while the waiter is checked after a frame and must end as a
        // success, not as cancelled.
        Assert.False(player.IsPlaying);
        host.Step();
        Assert.True(playing.IsCompletedSuccessfully);
    }
}
