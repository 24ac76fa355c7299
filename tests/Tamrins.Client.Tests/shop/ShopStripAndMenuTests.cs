/*
 * Plays reputation changes, sudden death and the hamburger menu on a headless host and checks them
 * against the host's own clock. Roll is the shared probe for the strip: it plays one log entry,
 * steps frame by frame and records each label change with its time. The pitch and format tests
 * need no host and call MiniMapController directly.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Ui;
using static Vostrane.Tamrins.Client.Tests.Shop.ShopRig;

namespace Vostrane.Tamrins.Client.Tests.Shop;

[Collection(ClientSingletonsCollection.Name)]
public sealed class ShopStripAndMenuTests
{
    /// <summary>
    /// The entry carries the new total, not the change, so a test must set the player's starting
    /// points before playing it.
    /// </summary>
    private static LogAction Reputation(int total, bool suddenDeath = false) =>
        Entry(LogActionType.ChangeReputation, new ChangeReputationParameter { NewReputationTotal = total, IsSuddenDeath = suddenDeath });

    /// <summary>The times (seconds after the entry) at which the strip showed each counted score.</summary>
    private static List<(string Text, double At)> Roll(int from, int to)
    {
        var shown = new List<(string, double)>();
        using var rig = new ShopRig();
        rig.Shop.CurrentPlayer!.SquadData!.ReputationPoints = from;
        var label = rig.Host.Runtime.CreateObject("Reputation", isUi: true).AddComponent<Label>();
        rig.Minimap.txtCurrentReputation = label;
        rig.Shop.PerformActions(new List<LogAction> { Reputation(to) }, true);
        // The start time and first text are read after one frame has run, so what the label shows
        // by then is not recorded as a change.
        rig.Host.Step();
        var start = rig.Host.Runtime.Time.Time;
        var last = label.Text;
        // The loop stops after one change more than the distance, 3 for 10 to 12, or after 400
        // frames, so a label that stops changing cannot hang the test.
        for (var i = 0; i < 400 && shown.Count < Math.Abs(to - from) + 1; i++)
        {
            rig.Host.Step();
            if (label.Text != last)
            {
                last = label.Text;
                shown.Add((last, rig.Host.Runtime.Time.Time - start));
            }
        }
        return shown;
    }

    [Fact]
    public void A_small_gain_counts_every_half_second_a_large_one_every_quarter()
    {
        var small = Roll(10, 12);
        Assert.Equal(new[] { "+11", "+12" }, small.Take(2).Select(s => s.Text));
        Assert.Equal(0.5, small[1].At - small[0].At, 0.02);
        var large = Roll(10, 20);
        Assert.Equal("+20", large[9].Text);
        // Index 1 to index 9 spans eight ticks, and averaging over them evens out the rounding of
        // each tick to a whole frame.
        Assert.Equal(0.25, (large[9].At - large[1].At) / 8, 0.01);
    }

    [Fact]
    public void Entering_sudden_death_plays_its_transition_shows_the_glow_and_asks_its_tutorial()
    {
        using var rig = new ShopRig();
        var played = new List<string>();
        var glow = rig.Host.Runtime.CreateObject("Glow");
        glow.SetActive(false);
        rig.Shop.imgSuddenDeathGlow = glow;
        var transition = rig.Host.Runtime.CreateObject("Transition").AddComponent<FeedbackPlayer>();
        transition.Add(() => played.Add("sudden death"));
        rig.Shop.mmpSuddenDeathTransition = transition;
        // The player stands at 2 before the entry brings the total to 1 with the sudden death flag
        // set.
        rig.Shop.CurrentPlayer!.SquadData!.ReputationPoints = 2;
        rig.Shop.PerformActions(new List<LogAction> { Reputation(1, suddenDeath: true) }, true);
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(new[] { "sudden death" }, played);
        Assert.True(glow.ActiveSelf);
        Assert.Contains(TutorialTrigger.SuddenDeath, rig.Tutorials.Requested);
    }

    [Theory]
    [InlineData(0, "+0")]
    [InlineData(7, "+7")]
    [InlineData(-2, "-2")]
    public void The_reputation_shows_a_plus_from_zero_up(int points, string text) => Assert.Equal(text, MiniMapController.FormatReputation(points));

    [Fact]
    public void A_gain_ticks_climb_from_half_pitch_to_one_and_a_loss_falls_to_one()
    {
        var strip = new MiniMapController();
        float Pitch(int current, int start, int end) =>
            strip.MinPitch + MiniMapController.TickProgress(current, start, end) * (strip.MaxPitch - strip.MinPitch);
        // Ten ticks, 11 to 20. With pitches from 0.5 to 1, the first tick is a tenth of the way:
        // 0.5 + 0.1 * 0.5 = 0.55.
        var gain = Enumerable.Range(11, 10).Select(c => Pitch(c, 10, 20)).ToList();
        Assert.Equal(gain.OrderBy(p => p), gain);
        Assert.Equal(0.55f, gain[0], 3);
        Assert.Equal(1.0f, gain[^1], 3);
        Assert.Equal(1.0f, Pitch(10, 20, 10), 3);
        // A loss comes down to 1 from above, so its first tick, 19 on the way from 20 to 10, must
        // lie over the pitch a gain ends on.
        Assert.True(Pitch(19, 20, 10) > 1.0f);
    }

    [Fact]
    public void The_menu_closes_ten_seconds_after_opening_or_after_the_pointer_last_entered()
    {
        using var host = new HeadlessHost();
        var menu = host.Runtime.CreateObject("Menu").AddComponent<HamburgerMenuController>();
        host.Step();
        menu.OpenHamburgerButton();
        // The two steps bracket the limit: still open at 9.8 seconds, closed at 10.2.
        host.StepSeconds(9.8f);
        Assert.True(menu.IsOpen);
        host.StepSeconds(0.4f);
        Assert.False(menu.IsOpen);

        menu.OpenHamburgerButton();
        host.StepSeconds(9f);
        // The refresh comes 9 seconds in, so the menu is still open 18.8 seconds after opening,
        // which holds only if the count starts again; it closes by 10.2 seconds after the refresh.
        menu.RefreshHamburgerTimer();
        host.StepSeconds(9.8f);
        Assert.True(menu.IsOpen);
        host.StepSeconds(0.4f);
        Assert.False(menu.IsOpen);
    }
}
