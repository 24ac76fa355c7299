/*
 * Checks a progress bar built from three images, where one image moves at once and another follows
 * after a delay. A rise is led by the increasing bar and a fall by the foreground, with the
 * trailing bar behind. Bar builds the widget at zero with both delays at 0.5 s; the tests start a
 * change, look at it before the delay is over, then step until nothing moves.
 */
using Vostrane.Tamrins.Engine.Tests.Support;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Ui;

public class ProgressBarTests
{
    /// <summary>
    /// The caller must dispose the returned fixture. A multiplier of 10 together with the total
    /// makes a progress of 0.6 read "6 / 10".
    /// </summary>
    private static (UiFixture Ui, ProgressBar Bar) Bar()
    {
        var ui = new UiFixture();
        var root = ui.Element("Bar", 0, 0, 400, 40);
        Image Fill(string name) => ui.Element(name, 0, 0, 400, 40, root).GetComponent<Image>()!;
        var bar = root.AddComponent(new ProgressBar
        {
            ForegroundBar = Fill("Foreground"),
            IncreasingDelayedBar = Fill("Leading"),
            DecreasingDelayedBar = Fill("Trailing"),
            BarText = ui.Element("Text", 0, 0, 400, 40, root, image: false).AddComponent<Label>(),
            IncreasingDelay = 0.5f,
            DecreasingDelay = 0.5f,
            TextValueMultiplier = 10,
            DisplayTotal = true,
        });
        ui.Host.Step();
        return (ui, bar);
    }

    [Fact]
    public void A_rise_moves_the_leading_bar_first_and_the_foreground_after_the_delay()
    {
        var (ui, bar) = Bar();
        using var _ = ui;
        var stops = 0;
        bar.IncreasingStops += () => stops++;

        bar.UpdateBar01(0.6f);
        Assert.Equal("6 / 10", bar.BarText!.Text);
        // Still inside the 0.5 s delay: the leading bar has arrived while the foreground has not
        // started.
        ui.Host.StepSeconds(0.4f);
        Assert.Equal(0.6f, bar.IncreasingDelayedProgress, 3);
        Assert.Equal(0f, bar.ForegroundProgress);
        ui.Host.StepUntil(() => !bar.IsMoving);

        Assert.Equal(0.6f, bar.ForegroundBar!.FillAmount, 3);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_fall_moves_the_foreground_first_and_the_trailing_bar_after_the_delay_and_a_set_jumps()
    {
        var (ui, bar) = Bar();
        using var _ = ui;
        bar.SetBar01(1f);

        // The value 2 in the range 0 to 10 is a progress of 0.2.
        bar.UpdateBar(2f, 0f, 10f);
        ui.Host.StepSeconds(0.4f);
        Assert.Equal(0.2f, bar.ForegroundProgress, 3);
        Assert.Equal(1f, bar.DecreasingDelayedProgress);
        ui.Host.StepUntil(() => !bar.IsMoving);
        Assert.Equal(0.2f, bar.DecreasingDelayedBar!.FillAmount, 3);
        // Setting skips the animation, so the leading bar is checked without another frame.
        bar.SetBar01(0.9f);

        Assert.False(bar.IsMoving);
        Assert.Equal(0.9f, bar.IncreasingDelayedBar!.FillAmount);
    }
}
