/*
 * Checks a progress bar's label text, the movement of its foreground and delayed bars, and the
 * events it raises on the way. Each test gets a configured bar from the Bar helper, gives it a
 * fill between 0 and 1, and either reads the result at once or steps the host until the bar stops
 * moving. SetBar01 is used to put the bar at a value directly, UpdateBar01 to start a move towards
 * it.
 */
using Vostrane.Tamrins.Core.Client.Ui.Progress;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Controls;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class CustomProgressBarTests : IDisposable
{
    private readonly UiRig rig = new();

    /// <summary>
    /// Builds the bar with its child images and labels, then steps once so it has started. setUp
    /// runs before the component is attached, so its changes are in place when the bar starts.
    /// Passing false for denominator leaves that label null, which sends the total into the main
    /// text.
    /// </summary>
    private CustomProgressBar Bar(bool denominator = true, Action<CustomProgressBar>? setUp = null)
    {
        var root = rig.Element("Bar", 100, 100, 400, 40);
        Label Text(string name) => rig.Element(name, 100, 100, 100, 40, root).AddComponent<Label>();
        var bar = new CustomProgressBar
        {
            ForegroundBar = rig.Element("Foreground", 100, 100, 400, 40, root).GetComponent<Image>(),
            DecreasingDelayedBar = rig.Element("Trailing", 100, 100, 400, 40, root).GetComponent<Image>(),
            IncreasingDelayedBar = rig.Element("Leading", 100, 100, 400, 40, root).GetComponent<Image>(),
            BarText = Text("Value"),
            SeparatorText = Text("Separator"),
            DenominatorText = denominator ? Text("Denominator") : null,
            TextPrefix = "XP ",
            TextSuffix = " pts",
            TextValueMultiplier = 100,
            TotalSeparator = "/",
        };
        setUp?.Invoke(bar);
        root.AddComponent(bar);
        rig.Host.Step();
        return bar;
    }

    [Fact]
    public void Without_the_total_the_label_shows_prefix_value_suffix_and_both_total_labels_hide()
    {
        var bar = Bar();

        // No frame is stepped before the checks, so the text must show the target value of 50 at
        // once and not wait for the fill.
        bar.UpdateBar01(0.5f);

        Assert.Equal("XP 50 pts", bar.BarText!.Text);
        Assert.False(bar.SeparatorText!.GameObject.ActiveSelf);
        Assert.False(bar.DenominatorText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_the_total_and_no_denominator_label_the_total_goes_into_the_text_before_the_suffix()
    {
        // The offset is added to both numbers after the multiplier: 0.25 * 100 + 1 is 26, and the
        // total 100 + 1 is 101.
        var bar = Bar(denominator: false, setUp: b => (b.DisplayTotal, b.Offset) = (true, 1));

        bar.SetBar01(0.25f);

        Assert.Equal("XP 26/101 pts", bar.BarText!.Text);
    }

    [Fact]
    public void With_the_total_and_both_labels_the_total_shows_in_its_own_labels()
    {
        var bar = Bar(setUp: b => b.DisplayTotal = true);

        bar.SetBar01(0.3f);

        Assert.Equal("XP 30 pts", bar.BarText!.Text);
        Assert.Equal("100", bar.DenominatorText!.Text);
        Assert.Equal("/", bar.SeparatorText!.Text);
        Assert.True(bar.DenominatorText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_decrease_to_zero_raises_empty_once_when_the_trailing_bar_arrives()
    {
        var bar = Bar(setUp: b => b.DecreasingDelay = 0.5f);
        bar.SetBar01(0.6f);
        var empty = 0;
        var stops = 0;
        bar.OnBarEmpty += () => empty++;
        bar.DecreasingStops += () => stops++;

        bar.UpdateBar01(0f);
        // The foreground arrives first while the trailing bar still waits out its delay of 0.5.
        // Empty must not be raised until that second bar reaches zero too.
        rig.Host.StepUntil(() => bar.ForegroundProgress == 0f);
        Assert.Equal(0, empty);
        Assert.True(bar.DecreasingDelayedProgress > 0f);
        rig.Host.StepUntil(() => !bar.IsMoving);
        // Extra frames after the stop would reveal an event that is raised again on a bar at rest.
        rig.Host.Step(30);

        Assert.Equal(1, empty);
        Assert.Equal(1, stops);
        Assert.Equal(0f, bar.DecreasingDelayedProgress);
    }

    [Fact]
    public void A_move_lasts_about_five_seconds_per_whole_bar_but_never_longer_than_configured()
    {
        var bar = Bar(setUp: b =>
        {
            // Without the leading bar, IsMoving depends on the foreground's move, so the counted
            // frames measure that alone.
            b.IncreasingDelayedBar = null;
            b.ForegroundIncreasing.Duration = 0.2f;
        });

        bar.UpdateBar01(0.02f);
        var frames = rig.Host.StepUntil(() => !bar.IsMoving);

        // A move of 0.02 at five seconds per whole bar takes 0.1 seconds, about six frames at
        // sixty per second. The move from 0.02 to 1 would take 4.9 seconds but is cut to the
        // configured 0.2, about twelve frames.
        Assert.InRange(frames, 5, 8);
        bar.UpdateBar01(1f);
        Assert.InRange(rig.Host.StepUntil(() => !bar.IsMoving), 11, 14);
    }

    [Fact]
    public void A_rise_to_the_top_raises_full_and_ticks_follow_the_fill_unless_the_text_must_change()
    {
        var bar = Bar(setUp: b => (b.BarFillTickFrequency, b.UpdateTextDuringLerp, b.IncreasingDelay) = (0.05f, true, 0f));
        var ticks = new List<float>();
        var full = 0;
        bar.OnBarFillTick += ticks.Add;
        bar.OnBarFull += () => full++;

        bar.UpdateBar01(1f);
        rig.Host.StepUntil(() => !bar.IsMoving);
        Assert.Equal(1, full);
        Assert.NotEmpty(ticks);
        // Comparing the list with its sorted copy proves that the ticks never went backwards
        // during the rise.
        Assert.Equal(ticks.OrderBy(t => t), ticks);

        ticks.Clear();
        bar.TickRequiresTextChange = true;
        // A multiplier of 0 turns each fill value into the number 0, so the text stays the same
        // during the move and no tick is due.
        bar.TextValueMultiplier = 0;
        bar.UpdateBar01(0.5f);
        rig.Host.StepUntil(() => !bar.IsMoving);
        Assert.Empty(ticks);
    }

    public void Dispose() => rig.Dispose();
}
