/*
 * Drives the tutorial overlay in a UI rig with in-memory preferences and a fake screen. Initialize
 * must come first, as it loads the seen list; ShowTutorial then waits out a delay, opens a block
 * and freezes the time scale, and CycleTutorial moves through its vignettes. The tests cover the
 * queue of later triggers, the blocker and dimming, the lifting of highlighted objects, and what
 * is saved when the last block closes. Time passes only when the rig's host is stepped.
 */
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Hub.Tutorials;

/// <summary>
/// The class relies on static state such as IsTutorialActive and TutorialEvent, so it must not run
/// beside others that use it.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class TutorialControllerTests : IDisposable
{
    private readonly UiRig rig = new();
    private readonly LogCapture logs = GameLog.Capture();
    private readonly MemoryPlayerPreferences prefs = new();
    private readonly FakeScreen screen = new();
    private readonly TutorialController tutorials;

    public TutorialControllerTests()
    {
        var localization = UiRig.ShippedStrings();
        localization.Initialize("en");
        var blocks = TutorialBlocks.Shop();
        // Adds two combat blocks to the shop ones. Defeat has none, which the test for a missing
        // block depends on.
        blocks.AddRange(TutorialBlocks.Combat().Where(b => b.tutorialTrigger is TutorialTrigger.CombatStart or TutorialTrigger.Victory));
        tutorials = TutorialOverlayBuilder.Build(rig.Host.Runtime.Scenes.ActiveScene, localization, blocks);
        // Replaced before Initialize is called, so that the seen list comes from this store.
        tutorials.Preferences = prefs;
        rig.Host.Step();
    }

    /// <summary>
    /// The key starts with the player id, so each player has a separate list.
    /// </summary>
    private static string SeenKey => GameTool.GetPlayerId() + TutorialController.SEEN_TUTO_PLAYER_PREF_SUFIX;

    public void Dispose()
    {
        logs.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// Stores the list, if one is given, before the controller loads it; null leaves the key unset,
    /// as for a new player.
    /// </summary>
    private void Initialize(string? seen = null)
    {
        if (seen is not null)
            prefs.SetString(SeenKey, seen);
        // One fake plays both roles, the finder of objects to highlight and the screen's own
        // blocker.
        tutorials.Initialize(screen, screen);
    }

    private void OpenAndWait(TutorialTrigger trigger)
    {
        tutorials.ShowTutorial(trigger);
        // The extra 0.05 seconds makes sure the delay has passed, so the block is open, unless it
        // was seen, is missing or was queued.
        rig.Host.StepSeconds(tutorials.delayBeforeFreeze + 0.05f);
    }

    /// <summary>Clicks through every vignette on screen, waiting out the click delay before each.</summary>
    private void ClickThrough()
    {
        // Runs on through queued blocks as well, since the next one is shown by the same click
        // that ends the one before.
        while (tutorials.ShownBlock is not null)
        {
            // The game's time scale is 0 while a block shows, so the click delay has to elapse in
            // unscaled time for this to work.
            rig.Host.StepSeconds(tutorials.delayBeforeCycleTutorial + 0.02f);
            tutorials.CycleTutorial();
        }
    }

    [Fact]
    public void A_seen_trigger_does_nothing_at_all()
    {
        // 1 is the stored number of StartGameTest.
        Initialize("[1]");

        tutorials.ShowTutorial(TutorialTrigger.StartGameTest);
        rig.Host.StepSeconds(1f);

        Assert.False(TutorialController.IsTutorialActive());
        Assert.False(tutorials.IsBlockerShown);
        Assert.Null(tutorials.ShownBlock);
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Before_a_block_opens_the_tutorial_is_active_behind_a_clear_blocker_then_the_block_opens_frozen()
    {
        Initialize();
        // The screen's own blocker is up beforehand, to show that the tutorial takes it down and
        // puts it back at the end.
        screen.BlockerUp = true;

        tutorials.ShowTutorial(TutorialTrigger.SecondGoldUse);
        // The opening delay lies between 0.3 and 0.6 seconds: nothing is shown after this step,
        // and the block is open after the next one.
        rig.Host.StepSeconds(0.3f);

        Assert.True(TutorialController.IsTutorialActive());
        Assert.True(tutorials.IsBlockerShown);
        Assert.False(tutorials.IsDimmed);
        Assert.False(screen.BlockerUp);
        Assert.Null(tutorials.ShownBlock);
        // The game keeps running during the delay and freezes only once the block is open.
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);

        rig.Host.StepSeconds(0.3f);
        Assert.Equal(TutorialTrigger.SecondGoldUse, tutorials.ShownBlock!.tutorialTrigger);
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);

        ClickThrough();
        Assert.False(TutorialController.IsTutorialActive());
        Assert.False(tutorials.IsBlockerShown);
        Assert.True(screen.BlockerUp);
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_trigger_raised_during_a_block_is_queued_once_and_follows_at_once_still_frozen_with_the_right_prompts()
    {
        Initialize();
        OpenAndWait(TutorialTrigger.StartGameTest);
        Assert.Equal(TutorialController.CONTINUE_CLICK_MESSAGE, tutorials.ClickMessageKey);

        // Three triggers leave one entry: the repeat is dropped, and so is the block already on
        // screen.
        tutorials.ShowTutorial(TutorialTrigger.Under3Gold);
        tutorials.ShowTutorial(TutorialTrigger.Under3Gold);
        tutorials.ShowTutorial(TutorialTrigger.StartGameTest);
        rig.Host.StepSeconds(1f);
        Assert.Equal([TutorialTrigger.Under3Gold], tutorials.Queue);

        for (var i = 0; i < 2; i++)
        {
            rig.Host.StepSeconds(0.6f);
            tutorials.CycleTutorial();
        }
        // Two clicks lead from vignette 0 to 2, the last of this block. The prompt still says
        // continue, because a queued block follows.
        Assert.Equal(2, tutorials.ShownVignetteIndex);
        Assert.Equal(TutorialController.CONTINUE_CLICK_MESSAGE, tutorials.ClickMessageKey);

        rig.Host.StepSeconds(0.6f);
        tutorials.CycleTutorial();
        Assert.Equal(TutorialTrigger.Under3Gold, tutorials.ShownBlock!.tutorialTrigger);
        Assert.Empty(tutorials.Queue);
        // Time must not start again between the two blocks.
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        // Nothing is queued and this is the block's last vignette, so the prompt changes to close.
        Assert.Equal(TutorialController.CLOSE_CLICK_MESSAGE, tutorials.ClickMessageKey);
    }

    [Fact]
    public void A_click_within_the_click_delay_is_ignored()
    {
        Initialize();
        OpenAndWait(TutorialTrigger.StartGameTest);

        // Too early for the click delay, so the vignette stays at 0.
        rig.Host.StepSeconds(0.3f);
        tutorials.CycleTutorial();
        Assert.Equal(0, tutorials.ShownVignetteIndex);

        // Another 0.3 seconds is enough, which shows that the ignored click did not restart the
        // delay.
        rig.Host.StepSeconds(0.3f);
        tutorials.CycleTutorial();
        Assert.Equal(1, tutorials.ShownVignetteIndex);
    }

    [Fact]
    public void A_vignette_lifts_what_it_names_above_a_dimming_and_one_with_nothing_to_lift_stays_clear_yet_blocks_the_pointer()
    {
        Initialize();
        var card = Vostrane.Tamrins.Core.Client.Ui.Cards.CardFactory.Create(rig.Host.Runtime.CreateObject("World"), "HandCard0", Vostrane.Tamrins.Core.Client.Ui.Cards.CardType.Unit, (_, answer) => answer(null));
        // The fake returns this card for the tag that the first vignette asks for.
        screen.Objects[SpecialHighlightTag.AllUnitCards] = [card.GameObject];
        OpenAndWait(TutorialTrigger.StartGameTest);

        Assert.True(tutorials.IsDimmed);
        // The card is lifted by moving its sorting group to the layer of the tutorial.
        Assert.Equal("Tutorial", card.MainSortingGroup!.SortingLayer);

        // Closes the first block, so that the next trigger opens at once and is not queued.
        ClickThrough();
        Assert.Equal(SortingLayers.Default, card.MainSortingGroup.SortingLayer);
        OpenAndWait(TutorialTrigger.Under3Gold);
        Assert.False(tutorials.IsDimmed);
        Assert.True(tutorials.IsBlockerShown);
        // The first hit is the topmost object: even without dimming, the blocker takes the
        // pointer.
        var front = rig.Host.Runtime.Pointer.HitTest(new System.Numerics.Vector2(40, 40))[0];
        Assert.Equal("tutorialBlocker", front.Object.Name);
    }

    [Fact]
    public void A_screen_element_is_drawn_over_the_dimming_in_its_place_while_its_vignette_shows_then_goes_back_and_a_missing_one_is_skipped()
    {
        Initialize();
        var hud = rig.Host.Runtime.CreateObject("Hud", isUi: true);
        hud.AddComponent(new Canvas());
        var button = hud.CreateChild("btnCombat");
        button.RectTransform!.Place(new System.Numerics.Vector2(0.9f, 0.9f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 100));
        button.AddComponent(new Image());
        // Created after the button and so drawn over it, which gives the final check an order that
        // must be restored.
        hud.CreateChild("TopBar").AddComponent(new Image()).GameObject.RectTransform!.Place(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0, 50), new System.Numerics.Vector2(1920, 100));
        var vignette = tutorials.tutorials.First(b => b.tutorialTrigger == TutorialTrigger.SuddenDeath).allVignettes[0];
        // The null plays an object that is missing from the scene; it must be skipped without
        // stopping the button after it.
        vignette.highlightedObjects = [null, button];
        // Draws a frame, so that the button's normal rectangle can be read from it.
        rig.Host.Step();
        var inPlace = Command("Hud/btnCombat").Rect;

        OpenAndWait(TutorialTrigger.SuddenDeath);
        rig.Host.Step();

        Assert.True(tutorials.IsDimmed);
        // A higher index is drawn later, so the button appears above the dimming.
        Assert.True(Drawn("Hud/btnCombat") > Drawn("tutorialBlocker"));
        Assert.Equal(inPlace, Command("Hud/btnCombat").Rect);
        // The lift is for the eye only; a click on the button still lands on the blocker.
        Assert.Equal("tutorialBlocker", rig.Host.Runtime.Pointer.HitTest(inPlace.Center)[0].Object.Name);
        // The skipped null is reported with the vignette's title key, so that the faulty vignette
        // can be found.
        Assert.Contains(logs.Messages(LogLevel.Warning), m => m.Contains(vignette.titleKey));

        ClickThrough();
        rig.Host.Step();

        Assert.True(Drawn("Hud/btnCombat") < Drawn("Hud/TopBar"));
        Assert.Equal(inPlace, Command("Hud/btnCombat").Rect);
        // No canvas may stay behind, or the button would keep a drawing order of its own.
        Assert.Null(button.GetComponent<Canvas>());
        Assert.Equal("btnCombat", rig.Host.Runtime.Pointer.HitTest(inPlace.Center)[0].Object.Name);
    }

    /// <summary>
    /// Position in the last frame's draw order, where later means on top; -1 when no command's
    /// source ends with the path.
    /// </summary>
    private int Drawn(string pathEnd) => rig.Host.LastFrame.Commands.ToList().FindIndex(c => c.Source.EndsWith(pathEnd, StringComparison.Ordinal));

    /// <summary>
    /// Throws when nothing matches, so a caller can rely on the command being in the last frame.
    /// </summary>
    private DrawCommand Command(string pathEnd) => rig.Host.LastFrame.Commands.First(c => c.Source.EndsWith(pathEnd, StringComparison.Ordinal));

    /// <summary>
    /// Shifts are in pixels on a 1280 wide screen. The right-hand case moves by -40 / 1280 =
    /// -0.03125, from 0.62-0.97 to 0.58875-0.93875; the left-hand one moves by 30 / 1280, about
    /// 0.0234.
    /// </summary>
    [Theory]
    [InlineData(0.62f, 0.97f, 0.25f, -40f)]
    [InlineData(0.05f, 0.4f, 0.25f, 30f)]
    public void With_a_notch_a_vignette_moves_inside_the_safe_area_on_its_side(float xMin, float xMax, float y, float shiftPixels)
    {
        var vignette = new TutorialVignette { vignetteXMinAnchorPoint = xMin, vignetteXMaxAnchorPoint = xMax, vignetteYAnchorPoint = y };
        // Insets of 30 pixels on the left and 40 on the right, with full height, so only x may
        // shift.
        var safe = new RectF(30, 0, 1280 - 30 - 40, 720);

        var (min, max) = TutorialController.AnchorsFor(vignette, safe, 1280, 720);

        Assert.Equal(xMin + shiftPixels / 1280f, min.X, 4);
        Assert.Equal(xMax + shiftPixels / 1280f, max.X, 4);
        // The vignette's y counts from the opposite edge to the anchor's: 0.25 becomes 0.75.
        Assert.Equal(1f - y, min.Y, 4);
    }

    [Fact]
    public void Victory_and_defeat_draw_on_the_ui_layer_and_go_back_to_the_tutorial_layer()
    {
        Initialize();
        // Raised through the static event and not by a direct call, so this also covers the
        // controller's subscription.
        TutorialEvent.ShowTutorial.Trigger(TutorialTrigger.Victory, true);
        rig.Host.StepSeconds(0.6f);

        Assert.True(tutorials.IsUITutorial);
        Assert.Equal("UI", tutorials.VignetteLayer);
        ClickThrough();
        Assert.Equal("Tutorial", tutorials.VignetteLayer);
    }

    [Fact]
    public void The_seen_list_is_written_as_a_json_array_when_the_queue_empties()
    {
        Initialize("[1]");
        OpenAndWait(TutorialTrigger.FirstUnitPurchase);
        // Queued behind the open block, so ClickThrough goes through both before the list is
        // saved.
        tutorials.ShowTutorial(TutorialTrigger.CombatStart);
        ClickThrough();

        // The stored 1 is kept, and 4 and 101 are added in the order in which the blocks were
        // shown.
        Assert.Equal("[1,4,101]", prefs.GetString(SeenKey));
    }

    [Fact]
    public void A_trigger_without_a_block_logs_and_releases_the_blocker_when_nothing_else_shows()
    {
        Initialize();
        // The full delay is waited out, so the checks see the state after the failed lookup, with
        // blocker and active flag released.
        OpenAndWait(TutorialTrigger.Defeat);

        Assert.Contains("Trying to view tutorial Defeat but it does not exist!", logs.Messages(LogLevel.Warning));
        Assert.False(TutorialController.IsTutorialActive());
        Assert.False(tutorials.IsBlockerShown);
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_reset_made_during_the_scene_survives_the_scene_saving_its_list()
    {
        Initialize("[1,2,3]");
        // Changes the store behind the controller, which has already loaded 1, 2 and 3.
        prefs.SetString(SeenKey, "[]");

        OpenAndWait(TutorialTrigger.FirstUnitPurchase);
        ClickThrough();

        // Saving adds the newly seen 4 to what the store holds now; writing out the loaded list
        // would bring back 1, 2 and 3.
        Assert.Equal("[4]", prefs.GetString(SeenKey));
        // The loaded list still counts for the rest of the scene, so the reset does not replay
        // tutorials at once.
        Assert.True(tutorials.HasSeenTutorial(TutorialTrigger.StartGameTest));
    }

    /// <summary>
    /// Covers text that is not JSON, JSON that is not an array, and an array with one bad entry,
    /// where the valid 1 is dropped too.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"a\":1}")]
    [InlineData("[1,\"x\"]")]
    public void A_seen_list_that_is_not_an_array_of_numbers_starts_empty_with_a_warning(string stored)
    {
        Initialize(stored);

        Assert.Empty(tutorials.SeenTutorials);
        Assert.Contains(logs.Messages(LogLevel.Warning), m => m.StartsWith("Tutorial: the seen tutorials", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_view_closed_while_a_tutorial_is_open_leaves_the_game_running_once_both_are_closed()
    {
        Initialize();
        var scales = rig.Host.Runtime.TimeScales;
        // Holds are kept by name, so the full view and the tutorial can freeze time independently.
        scales.Hold("FullView");
        OpenAndWait(TutorialTrigger.CombatStart);

        scales.Release("FullView");
        // The tutorial's own hold is still in place, so releasing the other one must not start
        // time.
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        ClickThrough();

        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
    }

    private sealed class FakeScreen : ITutorialHighlighter, ITutorialInputBlocker
    {
        public Dictionary<SpecialHighlightTag, List<GameObject>> Objects { get; } = new();

        public bool BlockerUp { get; set; }

        /// <summary>
        /// A tag that was not set gives an empty list, which the controller treats as nothing to
        /// lift.
        /// </summary>
        public List<GameObject> GetObjectToHighlight(SpecialHighlightTag tag) => Objects.TryGetValue(tag, out var list) ? list : [];

        public bool IsBlockerActive() => BlockerUp;

        /// <summary>
        /// Writes the property that tests set beforehand, so they can see both the release and the
        /// restoring of the blocker.
        /// </summary>
        public void SetBlockerActive(bool active) => BlockerUp = active;
    }
}
