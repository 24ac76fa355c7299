/*
 * Checks how the server wait tool turns a slow request into blocked input and then into an error
 * popup. SetWaitingOnServer starts and ends a wait; the tool counts real time in the host's
 * frames, shows the blocker at 2 s and gives up at 10 s. One fake object plays the cursor, the
 * popup service and the character selection loader, so its single journal also shows the order of
 * calls between them. The tool has a static instance, so each test destroys its own at the end.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Core.Tasks;

[Collection(ClientSingletonsCollection.Name)]
public sealed class ServerLoadingToolTests : IDisposable
{
    /// <summary>
    /// Frames of 0.1 s let the tests stop just short of a limit, at 1.9 s or 9.9 s, and cross it
    /// two frames later.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly ServerLoadingTool tool;
    private readonly GameObject blocker;
    private readonly Fakes fakes = new();

    /// <summary>
    /// The blocker is created after the button and stretched over the canvas, so while active it
    /// takes clicks meant for the button. The tool's blocker and services are set before the first
    /// step, so they are in place when its frames begin.
    /// </summary>
    public ServerLoadingToolTests()
    {
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        var button = canvas.CreateChild("Button");
        button.RectTransform!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        button.AddComponent<Image>();
        button.AddComponent(new ClickCounter());
        blocker = canvas.CreateChild("Blocker");
        blocker.RectTransform!.Stretch();
        blocker.AddComponent<Image>();
        blocker.SetActive(false);
        tool = host.Runtime.CreateObject("Managers").AddComponent<ServerLoadingTool>();
        tool.blocker = blocker;
        tool.Cursor = fakes;
        tool.Popup = fakes;
        tool.CharacterSelection = fakes;
        host.Step();
    }

    public void Dispose()
    {
        tool.GameObject.Destroy();
        host.Step();
        host.Dispose();
    }

    /// <summary>
    /// Counts the clicks that really reach the button, which shows whether the blocker let them
    /// through.
    /// </summary>
    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEvent pointer) => Clicks++;
    }

    private sealed class Fakes : ICursorLook, IWarningPopupService, ICharacterSelectionLoader
    {
        public List<string> Journal { get; } = new();

        public Action? Confirm { get; private set; }

        public void SetCursorToBlocked() => Journal.Add("cursor blocked");

        public void SetCursorToDefault() => Journal.Add("cursor default");

        public string ShowWarningPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable = null)
        {
            Journal.Add($"popup {table}/{warningTextKey} button {confirmTextKey}");
            // Kept but not run, so a test decides when the player presses the button. It stays
            // null until a popup has been shown.
            Confirm = confirmAction;
            return warningTextKey;
        }

        /// <summary>
        /// Written to the journal just like a warning, so these tests do not tell the two kinds of
        /// popup apart.
        /// </summary>
        public string ShowErrorPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable = null) =>
            ShowWarningPopup(warningTextKey, confirmTextKey, confirmAction, table, confirmTable);

        public void LoadCharacterSelection() => Journal.Add("load character selection");
    }

    private int Popups => fakes.Journal.Count(j => j.StartsWith("popup"));

    [Fact]
    public void A_request_answered_within_2_s_never_shows_the_blocker()
    {
        tool.SetWaitingOnServer(true);
        host.StepSeconds(1.9f);
        tool.SetWaitingOnServer(false);
        // The further 5 s show that an answered request leaves no count running that could bring
        // up the blocker later.
        host.StepSeconds(5f);

        Assert.False(blocker.ActiveSelf);
        Assert.DoesNotContain("cursor blocked", fakes.Journal);
        Assert.Equal(0f, tool.Timer);
    }

    [Fact]
    public void A_3_s_request_blocks_input_from_the_2_s_mark_until_the_answer()
    {
        var button = host.Runtime.Find<ClickCounter>()!;
        tool.SetWaitingOnServer(true);
        host.StepSeconds(1.5f);
        // The point is the button's centre: 100 + 200 / 2 across and 100 + 100 / 2 down.
        host.Click(new Vector2(200, 150));
        Assert.Equal(1, button.Clicks);

        // The explicit steps add up to only 1.8 s; the frames that Click steps by itself carry the
        // wait over the 2 s mark.
        host.StepSeconds(0.3f);
        Assert.True(blocker.ActiveSelf);
        host.Click(new Vector2(200, 150));
        Assert.Equal(1, button.Clicks);
        host.StepSeconds(0.5f);
        tool.SetWaitingOnServer(false);
        host.Click(new Vector2(200, 150));

        Assert.False(blocker.ActiveSelf);
        Assert.Equal(2, button.Clicks);
        Assert.Equal(["cursor blocked", "cursor default"], fakes.Journal);
    }

    /// <summary>
    /// In scaled time the blocker would never come at scale 0 and would come after 0.5 s at scale
    /// 4. The upper bound of 2.15 s leaves room for a frame's rounding around the expected 2.1 s.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void The_blocker_comes_at_2_s_of_real_time_whatever_the_time_scale(float timeScale)
    {
        host.Runtime.Time.TimeScale = timeScale;
        tool.SetWaitingOnServer(true);

        host.StepSeconds(1.9f);
        Assert.False(blocker.ActiveSelf);
        host.StepSeconds(0.2f);

        Assert.True(blocker.ActiveSelf);
        Assert.Equal(["cursor blocked"], fakes.Journal);
        Assert.InRange(tool.Timer, 2.0f, 2.15f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_request_over_10_s_shows_ERROR_DELAY_once_whatever_the_time_scale(float timeScale)
    {
        host.Runtime.Time.TimeScale = timeScale;
        tool.SetWaitingOnServer(true);

        host.StepSeconds(9.9f);
        Assert.Equal(0, Popups);
        Assert.True(blocker.ActiveSelf);
        host.StepSeconds(0.2f);
        // Another 20 s would be enough for two more popups if the tool did not end the wait itself
        // when it gives up.
        host.StepSeconds(20f);

        Assert.Equal(["popup LoadingUI/ERROR_DELAY button OK"], fakes.Journal.Where(j => j.StartsWith("popup")));
        Assert.False(blocker.ActiveSelf);
        Assert.False(tool.IsWaitingOnServer);
        // The popup is the last entry, so the one before it shows that the cursor is restored
        // before the popup opens.
        Assert.Equal("cursor default", fakes.Journal[^2]);
    }

    [Fact]
    public void An_answer_after_the_give_up_still_clears_the_mark_and_the_popup_stays()
    {
        tool.SetWaitingOnServer(true);
        host.StepSeconds(10.5f);

        // The late answer arrives when the tool has already ended the wait. It must not open a
        // second popup or load the character selection, which needs the player's confirmation.
        tool.SetWaitingOnServer(false);
        host.Step();

        Assert.Equal(1, Popups);
        Assert.DoesNotContain("load character selection", fakes.Journal);
    }

    /// <summary>
    /// No frame runs between the end of one request and the start of the next, so the count goes
    /// on: 1.5 s + 0.6 s = 2.1 s. A restarted timer would show 0.6 s and no blocker.
    /// </summary>
    [Fact]
    public void Back_to_back_requests_within_one_frame_do_not_restart_the_timer()
    {
        tool.SetWaitingOnServer(true);
        host.StepSeconds(1.5f);

        tool.SetWaitingOnServer(false);
        tool.SetWaitingOnServer(true);
        host.StepSeconds(0.6f);

        Assert.True(blocker.ActiveSelf);
        Assert.InRange(tool.Timer, 2.0f, 2.2f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Confirming_the_popup_goes_to_character_selection_unless_it_is_loaded(bool selectionLoaded, bool expectLoad)
    {
        // The scene is registered with an empty builder, because only whether it is loaded
        // matters.
        host.Runtime.Scenes.Register(ServerLoadingTool.CharacterSelectionSceneName, _ => { });
        if (selectionLoaded)
            host.Runtime.Scenes.LoadScene(ServerLoadingTool.CharacterSelectionSceneName, Engine.Scenes.LoadSceneMode.Additive);
        tool.SetWaitingOnServer(true);
        host.StepSeconds(10.5f);
        // Giving up has already hidden the blocker, so it is shown again by hand to prove that
        // confirming hides it too.
        blocker.SetActive(true);

        fakes.Confirm!();

        Assert.False(blocker.ActiveSelf);
        Assert.Equal(expectLoad, fakes.Journal.Contains("load character selection"));
    }

    /// <summary>
    /// Only the extra component goes; the object it was added to stays, since it may carry other
    /// components.
    /// </summary>
    [Fact]
    public void A_second_tool_destroys_only_itself()
    {
        var other = host.Runtime.CreateObject("Other");
        var second = other.AddComponent<ServerLoadingTool>();
        host.Step();

        Assert.Same(tool, ServerLoadingTool.Instance);
        Assert.True(second.IsDestroyed);
        Assert.False(other.IsDestroyed);
    }
}
