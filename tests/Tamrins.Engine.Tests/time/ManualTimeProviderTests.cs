/*
 * Checks a clock that moves only when Advance is called, so delays and timers can be tested
 * without real waiting.
 */
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Tests.Time;

public class ManualTimeProviderTests
{
    [Fact]
    public void A_delay_on_manual_time_ends_only_when_time_reaches_it()
    {
        var time = new ManualTimeProvider();
        var delay = Task.Delay(TimeSpan.FromSeconds(10), time);

        time.Advance(TimeSpan.FromSeconds(9.9));
        Assert.False(delay.IsCompleted);
        // The two steps add up to exactly 10 seconds, so reaching the due time is enough.
        time.Advance(TimeSpan.FromSeconds(0.1));

        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void Timers_fire_in_due_order_and_periodic_ones_repeat()
    {
        var time = new ManualTimeProvider();
        var fired = new List<string>();
        // An infinite period makes the timer fire only once.
        using var late = time.CreateTimer(_ => fired.Add("late"), null, TimeSpan.FromSeconds(3), Timeout.InfiniteTimeSpan);
        using var ticking = time.CreateTimer(_ => fired.Add("tick"), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));

        time.Advance(TimeSpan.FromSeconds(3.5));

        // Ticks fall at 1, 2 and 3 seconds. The third is due together with "late", so only the
        // first two are compared by order and the rest are counted.
        Assert.Equal(["tick", "tick"], fired.Take(2));
        Assert.Equal(3, fired.Count(f => f == "tick"));
        Assert.Equal(1, fired.Count(f => f == "late"));
    }

    [Fact]
    public void Time_never_moves_backwards()
    {
        var time = new ManualTimeProvider();
        Assert.Throws<ArgumentOutOfRangeException>(() => time.Advance(TimeSpan.FromSeconds(-1)));
    }
}
