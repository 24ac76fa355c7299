/*
 * Checks how the runtime picks its time scale from named holds, a forced speed and a base speed,
 * in that order of precedence. Every test builds its own headless host and reads Time.TimeScale
 * without stepping a frame, so each change has to take effect at once.
 */
using Vostrane.Tamrins.Engine.Hosting;

namespace Vostrane.Tamrins.Engine.Tests.Time;

public class TimeScaleControllerTests
{
    [Fact]
    public void Overlapping_holds_pause_until_the_last_is_released_then_the_base_speed_comes_back()
    {
        using var host = new HeadlessHost();
        var scales = host.Runtime.TimeScales;
        scales.BaseSpeed = 2f;
        scales.Hold("PauseMenu");
        scales.Hold("FullView");
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        // "FullView" is still held, so the scale must stay at 0 until that name is released too.
        scales.Release("PauseMenu");
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        scales.Release("FullView");
        Assert.Equal(2f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_forced_speed_wins_over_the_base_and_a_pause_wins_over_both()
    {
        using var host = new HeadlessHost();
        var scales = host.Runtime.TimeScales;
        scales.BaseSpeed = 4f;
        scales.Force(1f);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        scales.Hold("PauseMenu");
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        scales.Release("PauseMenu");
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        // The new base is kept but hidden by the forced speed; it shows once ClearForced has run.
        scales.BaseSpeed = 2f;
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        scales.ClearForced();
        Assert.Equal(2f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_negative_speed_is_refused_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        var scales = host.Runtime.TimeScales;
        scales.BaseSpeed = 2f;
        Assert.Throws<ArgumentOutOfRangeException>(() => scales.BaseSpeed = -1f);
        Assert.Equal(2f, host.Runtime.Time.TimeScale);
    }
}
