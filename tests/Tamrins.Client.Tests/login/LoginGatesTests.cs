/*
 * Walks the login screen from boot to character selection and checks its gates, loading bar, title
 * placement and clicks. Most tests step a BootRig to the disclaimer, close that popup to release
 * the last gate, and wait until character selection is loaded beside the login scene. A click then
 * activates the loaded scene; before that point a click must have no effect. The two helpers at
 * the end compare the recorded status history with GateOrder.
 */
using Vostrane.Tamrins.Client.Tests.Boot;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Client.Tests.Login;

[Collection(ClientSingletonsCollection.Name)]
public sealed class LoginGatesTests
{
    /// <summary>
    /// The order in which statuses may appear. A status may be missing from the history, but none
    /// may come out of turn or be unknown to this list. NextSceneKey is left out because the
    /// history is compared before the click.
    /// </summary>
    private static readonly string[] GateOrder =
    [
        IntroScreenLoadingSceneManager.GooglePlayConnectionKey,
        IntroScreenLoadingSceneManager.VersionValidationKey,
        IntroScreenLoadingSceneManager.StoreProgression,
        IntroScreenLoadingSceneManager.AssetLoadingKey,
        IntroScreenLoadingSceneManager.DisclaimerKey,
        IntroScreenLoadingSceneManager.StartKey,
    ];

    [Fact]
    public void Boot_shows_the_gates_in_order_then_a_click_activates_character_selection()
    {
        using var rig = new BootRig();
        // Counts activations: it must stay at 0 while character selection is merely loaded, and
        // reach 1 once the click has let it take over.
        var setActive = 0;
        using var listener = EventBus.Global.Subscribe<SceneEvents.SceneSetActiveEvent>(_ => setActive++);

        rig.StepUntilStatus(IntroScreenLoadingSceneManager.DisclaimerKey);
        var statusShownAt = rig.Host.Runtime.Time.Time;
        var login = rig.Login!;
        var disclaimer = login.featurePopup!;
        rig.StepUntil(() => disclaimer.IsShown);
        // The popup follows its status by half a second; two frames of tolerance absorb the
        // rounding of time to whole frames.
        Assert.InRange(rig.Host.Runtime.Time.Time - statusShownAt, 0.5, 0.5 + 2 * rig.Host.FrameSeconds);

        disclaimer.ClosePopup();
        rig.StepUntil(() => rig.IsLoaded(SceneNames.CharacterSelection));
        Assert.Equal(IntroScreenLoadingSceneManager.StartKey, login.StatusKey);
        Assert.True(IsInOrderSubsequence(Distinct(login.StatusHistory), GateOrder), string.Join(", ", login.StatusHistory));
        Assert.True(rig.IsLoaded(SceneNames.Login));
        Assert.Equal(0, setActive);

        rig.Click();
        Assert.Equal(IntroScreenLoadingSceneManager.NextSceneKey, login.StatusKey);
        // The click changes the status at once, but unloading the login scene takes further
        // frames, so the scene checks wait for it.
        rig.StepUntil(() => !rig.IsLoaded(SceneNames.Login));
        Assert.Equal(SceneNames.CharacterSelection, rig.Host.Runtime.Scenes.ActiveScene.Name);
        Assert.True(rig.IsLoaded(SceneNames.Managers));
        Assert.False(rig.IsLoaded(SceneNames.Bootstrap));
        Assert.Equal(1, setActive);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The bar fills with the gates, then with the load of character selection, which waits short of its end for the
    /// click: while "Click to start" shows, nothing is left to load and the bar is full (it once rested just short).
    /// </summary>
    [Fact]
    public void The_loading_bar_is_full_while_the_screen_waits_for_the_click_to_start()
    {
        using var rig = new BootRig();
        rig.StepUntilStatus(IntroScreenLoadingSceneManager.DisclaimerKey);
        var login = rig.Login!;
        var bar = login.ProgressBar!;
        rig.StepUntil(() => login.featurePopup!.IsShown);
        Assert.InRange(bar.FillAmount, 0f, 0.9f);

        login.featurePopup!.ClosePopup();
        rig.StepUntil(() => rig.IsLoaded(SceneNames.CharacterSelection));
        // The bar glides towards its target, so it gets a second to catch up after the load.
        rig.Host.StepSeconds(1f);

        Assert.Equal(IntroScreenLoadingSceneManager.StartKey, login.StatusKey);
        Assert.Equal(1f, bar.FillAmount, 3);
    }

    /// <summary>
    /// The gates pass in steps and the destination's load ends at once: the bar glides after them, never leaping a
    /// step in one frame nor going back, and is full soon after the last.
    /// </summary>
    [Fact]
    public void The_loading_bar_moves_with_the_loading_rather_than_leaping()
    {
        using var rig = new BootRig();
        var fills = new List<float>();
        // The condition also does work each time it is evaluated: it samples the bar and closes
        // the disclaimer as soon as it shows, so the boot runs on while samples are gathered. It
        // ends only when the start status is up and the last sample is full.
        rig.StepUntil(() =>
        {
            if (rig.Login?.ProgressBar is { } bar)
                fills.Add(bar.FillAmount);
            if (rig.Login?.featurePopup is { IsShown: true } notice)
                notice.ClosePopup();
            return rig.Login?.StatusKey == IntroScreenLoadingSceneManager.StartKey && fills.Count > 0 && fills[^1] >= 1f;
        });

        // Pairs each sample with the next: fills of 0.10, 0.13 and 0.13 give steps of 0.03 and 0.
        // The lower bound of 0 forbids moving back, and 0.05 is the largest rise allowed between
        // samples.
        var steps = fills.Zip(fills.Skip(1), (before, after) => after - before).ToList();
        Assert.All(steps, step => Assert.InRange(step, 0f, 0.05f));
    }

    /// <summary>The title stands on the lighter band of the start-up ground, not across its edge.</summary>
    [Fact]
    public void The_title_stands_inside_the_lighter_band()
    {
        using var rig = new BootRig();
        rig.StepUntilStatus(IntroScreenLoadingSceneManager.DisclaimerKey);
        var frame = rig.Host.LastFrame;
        // Single throws unless exactly one draw command has a source ending in /Band, so a missing
        // or duplicated band fails here.
        var band = frame.Commands.Single(c => c.Source.EndsWith("/Band", StringComparison.Ordinal)).Rect;
        var title = frame.FirstText("TAMRINS")!.Value.Rect;

        Assert.True(title.Y >= band.Y && title.Max.Y <= band.Max.Y, $"the title {title} crosses the band {band}");
    }

    [Fact]
    public void A_click_before_the_gates_pass_changes_nothing()
    {
        using var rig = new BootRig();
        rig.StepUntilStatus(IntroScreenLoadingSceneManager.DisclaimerKey);
        rig.Click();
        rig.Host.Step(30);

        Assert.False(rig.Login!.IsDone);
        Assert.Equal(IntroScreenLoadingSceneManager.DisclaimerKey, rig.Login.StatusKey);
        Assert.False(rig.IsLoaded(SceneNames.CharacterSelection));
    }

    [Fact]
    public void With_three_logos_the_first_two_clicks_switch_logos_and_only_a_later_one_starts()
    {
        using var rig = new BootRig();
        var login = rig.LoginScreen();
        // Set before the disclaimer closes, so the logo count is in place when clicks begin to
        // matter. Two clicks bring the index to 2, the last of three logos, and the third click
        // finishes the screen.
        login.LogoAmount = 3;
        rig.StepUntil(() => login.featurePopup!.IsShown);
        login.featurePopup!.ClosePopup();
        rig.StepUntil(() => rig.IsLoaded(SceneNames.CharacterSelection));

        rig.Click();
        rig.Click();
        Assert.Equal((2, false), (login.CurrentLogoIndex, login.IsDone));

        rig.Click();
        Assert.True(login.IsDone);
        Assert.Equal(IntroScreenLoadingSceneManager.NextSceneKey, login.StatusKey);
    }

    /// <summary>
    /// Removes only consecutive repeats: A, A, B, A becomes A, B, A. A return to an earlier gate
    /// therefore survives and fails the order check.
    /// </summary>
    private static List<string> Distinct(IReadOnlyList<string> history) =>
        history.Where((key, i) => i == 0 || history[i - 1] != key).ToList();

    private static bool IsInOrderSubsequence(IReadOnlyList<string> shown, IReadOnlyList<string> order)
    {
        // The position only moves forward. For shown A, C against order A, B, C it skips B and
        // succeeds; for C, A it runs off the end looking for A and fails. An empty history passes.
        var position = 0;
        foreach (var key in shown)
        {
            while (position < order.Count && order[position] != key)
                position++;
            if (position == order.Count)
                return false;
        }
        return true;
    }
}
