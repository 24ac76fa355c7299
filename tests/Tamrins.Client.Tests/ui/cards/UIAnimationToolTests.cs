/*
 * Runs the reputation roll coroutines on a real host and checks both the values they report and
 * when. Callbacks append an entry with the current host time to steps, so one list holds the order
 * and the timing. Run starts the routine and advances the clock; the assertions then read the
 * list.
 */
using System.Collections;
using Vostrane.Tamrins.Core.Client.Ui.Cards;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

[Collection(CardsCollection.Name)]
public sealed class UIAnimationToolTests : IDisposable
{
    private readonly CardRig rig = new();
    private readonly List<(double Time, string Entry)> steps = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The seconds given must outlast the roll, or the closing "done" entry will be missing.
    /// </summary>
    private void Run(IEnumerator roll, float seconds)
    {
        rig.Root.AddComponent<Host>().StartRoutine(roll);
        rig.Host.StepSeconds(seconds);
    }

    private double Now => rig.Host.Runtime.Time.Time;

    [Fact]
    public void A_gain_of_two_steps_at_once_then_half_a_second_later_and_completes_at_one_second()
    {
        // The 12 is the total after the gain of 2, so the roll starts from 10. One second shared
        // by two steps gives 0.5 s each.
        Run(UIAnimationTool.ReputationRollAnimation(12, 2, (shown, start, end) => steps.Add((Now, $"{shown} {start} {end}")), 1f,
            () => steps.Add((Now, "done")), 0.25f), 1.2f);
        Assert.Equal(["11 10 12", "12 10 12", "done"], steps.Select(s => s.Entry));
        AssertNear(0.0, steps[0].Time);
        AssertNear(0.5, steps[1].Time);
        AssertNear(1.0, steps[2].Time, frames: 2);
    }

    /// <summary>
    /// Ten steps in one second would take 0.1 s each, so the 0.25 s minimum applies and the roll
    /// lasts 2.5 s. A loss of 2 uses 0.25 s as well, not 0.5 s, and ends after 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(10, 2.5)]
    [InlineData(-2, 0.5)]
    public void Large_gains_and_any_loss_step_at_the_minimum_rate(int change, double total)
    {
        Run(UIAnimationTool.ReputationRollAnimation(20, change, (shown, _, _) => steps.Add((Now, shown.ToString())), 1f,
            () => steps.Add((Now, "done")), 0.25f), 3f);
        Assert.Equal(Math.Abs(change), steps.Count - 1);
        AssertNear(0.25, steps[1].Time - steps[0].Time);
        // Each wait may overrun by a frame, so the allowance grows with the number of steps.
        AssertNear(total, steps[^1].Time, frames: Math.Abs(change) + 1);
        Assert.Equal("20", steps[^2].Entry);
    }

    [Fact]
    public void No_change_only_completes()
    {
        Run(UIAnimationTool.ReputationRollAnimation(20, 0, (_, _, _) => steps.Add((Now, "step")), 1f, () => steps.Add((Now, "done")), 0.25f), 0.1f);
        Assert.Equal(["done"], steps.Select(s => s.Entry));
    }

    [Fact]
    public void The_generic_roll_from_a_higher_score_steps_down_and_ends()
    {
        // This overload takes the start and the target, here 5 down to 3, and passes "x" through
        // to both callbacks. The starting value itself is not reported.
        Run(UIAnimationTool.ReputationRollAnimation<string>(5, 3, (shown, p) => steps.Add((Now, p + shown)), p => steps.Add((Now, p + "done")), "x", 1f, 0.25f), 1f);
        Assert.Equal(["x4", "x3", "xdone"], steps.Select(s => s.Entry));
    }

    /// <summary>Waits end on frame boundaries: each may run over by up to one frame of 1/60 s.</summary>
    private static void AssertNear(double expected, double actual, int frames = 1) =>
        Assert.InRange(actual, expected - 1e-6, expected + frames / 60.0 + 1e-6);

    private sealed class Host : Vostrane.Tamrins.Engine.Objects.Component
    {
    }
}
