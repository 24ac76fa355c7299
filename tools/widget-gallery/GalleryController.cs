/*
 * Waits for the pictures, then drives the gallery's widgets into fixed states so that they can be
 * seen side by side. The scene builder fills the lists and the settable properties first; OnStart
 * then starts Prepare, which loads the sheets, calls the Show methods in turn, scrolls the list
 * and raises IsReady. Widgets are picked by their position in the lists, so the order in which the
 * builder adds them decides which state each one gets. A Show method whose widgets are missing or
 * too few leaves them alone.
 */
using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Client.Ui.Progress;
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

/// <summary>
/// Puts every widget of the gallery in the state its caption names once the pictures have loaded: the hovered and
/// pressed looks, the selection states, the timeline's results, the bars' values, the open dropdown and popup, the
/// scrolled list. <see cref="IsReady"/> once all of it shows.
/// </summary>
public sealed class GalleryController : Component
{
    public const string DontShowAgainKey = "DONT_SHOW_AGAIN";

    public required IAssetSystem Assets { get; init; }

    public required LocalizationSettings Localization { get; init; }

    public List<RegularButtonElement> StateButtons { get; } = new();

    public List<GallerySelectionElement> SelectionElements { get; } = new();

    /// <summary>
    /// Each point carries its round, counted from 1, because the tier marker between the points
    /// makes list position and place on the strip differ.
    /// </summary>
    public List<(TimelineShopElement Element, int Round)> Points { get; } = new();

    public TimelineTierElement? Tier { get; set; }

    public List<CustomProgressBar> Bars { get; } = new();

    public List<TamrinCustomToggle> Toggles { get; } = new();

    /// <summary>
    /// Null until Prepare has loaded the check box sheet. The toggles' animator callbacks read it
    /// when they run and keep their current picture while it is null.
    /// </summary>
    public Sprite? CheckBoxOn { get; private set; }

    public Sprite? CheckBoxOff { get; private set; }

    public Dropdown? Dropdown { get; set; }

    public ScrollView? Scroll { get; set; }

    public WarningPopupController? Popup { get; set; }

    public bool IsReady { get; private set; }

    protected override void OnStart() => StartRoutine(Prepare());

    private IEnumerator Prepare()
    {
        // The pattern also fails on a null Instance, so this waits both for the manager to exist
        // and for its assets to load.
        while (AssetManager.Instance is not { AreAssetLoaded: true })
            yield return null;
        var icons = Assets.LoadAsset<IReadOnlyList<Sprite>>("timeline_icons");
        var nodes = Assets.LoadAsset<IReadOnlyList<Sprite>>("timeline_nodes");
        var arrows = Assets.LoadAsset<IReadOnlyList<Sprite>>("reputation_arrows");
        var boxes = Assets.LoadAsset<IReadOnlyList<Sprite>>("ui_checkbox");
        // The four loads are started together and awaited together, so the wait is as long as the
        // slowest one.
        while (!icons.IsDone || !nodes.IsDone || !arrows.IsDone || !boxes.IsDone)
            yield return null;
        // Gives null for a sheet without a result or a name it does not hold, so a missing picture
        // does not stop the routine.
        Sprite? Cell(AssetHandle<IReadOnlyList<Sprite>> sheet, string name) => sheet.Result?.FirstOrDefault(s => s.Name == name);
        (CheckBoxOn, CheckBoxOff) = (Cell(boxes, "On"), Cell(boxes, "Off"));
        // Lets thirty more frames pass before any state is applied; the check box pictures are
        // already set by then for callbacks that run meanwhile.
        for (var i = 0; i < 30; i++)
            yield return null;

        ShowButtonStates();
        ShowSelectionStates(Cell(icons, "Unknown"));
        ShowTimeline(icons, nodes, arrows);
        ShowBarsAndToggles();
        ShowDropdown(icons);
        ShowPopup();
        yield return null;
        if (Scroll is not null)
            Scroll.NormalizedPosition = new Vector2(0f, 0.33f);
        // Readiness comes twenty frames after the last change, so a reader of IsReady does not see
        // the states while they are still being applied.
        for (var i = 0; i < 20; i++)
            yield return null;
        IsReady = true;
    }

    private void ShowButtonStates()
    {
        if (StateButtons.Count < 4)
            return;
        // Button 0 stays as built. Hover goes through a real pointer event, while the pressed look
        // is put together by hand from a scale of 0.93 and a colour set before SetActive.
        StateButtons[1].OnPointerEnter(new PointerEvent());
        var pressed = StateButtons[2];
        pressed.Transform.LocalScale = new Vector3(0.93f, 0.93f, 1f);
        pressed.activeColor = new ColorRgba(0.72f, 0.66f, 0.58f);
        pressed.SetActive(true);
        StateButtons[3].SetActive(false);
    }

    private void ShowSelectionStates(Sprite? random)
    {
        if (SelectionElements.Count < 4)
            return;
        SelectionElements[0].SetModel("HERO_KAI");
        SelectionElements[0].Select();
        SelectionElements[1].SetModel("HERO_AUDIS");
        SelectionElements[1].ShowLockedUI(isUnlocked: false);
        // The picture has to be in place before SetRandom is called; it may be null if the sheet
        // has no Unknown cell.
        SelectionElements[2].randomSprite = random;
        SelectionElements[2].SetRandom();
        SelectionElements[3].SetModel("HERO_DARK");
        SelectionElements[3].Difficulty(2);
    }

    private void ShowTimeline(AssetHandle<IReadOnlyList<Sprite>> icons, AssetHandle<IReadOnlyList<Sprite>> nodes, AssetHandle<IReadOnlyList<Sprite>> arrows)
    {
        Sprite? Icon(string name) => icons.Result?.FirstOrDefault(s => s.Name == name);
        var strip = new GalleryStrip
        {
            Gain = arrows.Result?.FirstOrDefault(s => s.Name == "Gain"),
            Loss = arrows.Result?.FirstOrDefault(s => s.Name == "Loss"),
        };
        (CombatResultEnum Result, int Before, int After)[] fought =
        [
            (CombatResultEnum.Victory, 100, 110),
            (CombatResultEnum.Defeat, 110, 90),
            (CombatResultEnum.Draw, 90, 90),
        ];
        // The highest round marks the final node; the check for an empty list is needed because
        // Max would throw.
        var last = Points.Count == 0 ? 0 : Points.Max(p => p.Round);
        foreach (var (element, round) in Points)
        {
            (element.victorySprite, element.defeatSprite, element.drawSprite) = (Icon("Victory"), Icon("Defeat"), Icon("Draw"));
            (element.nextSprite, element.finishSprite, element.unknownSprite) = (Icon("Next"), Icon("Finish"), Icon("Unknown"));
            element.nodeEmptySprite = nodes.Result?.FirstOrDefault(s => s.Name == "Empty");
            element.nodeFinishSprite = nodes.Result?.FirstOrDefault(s => s.Name == "Finish");
            // Three fights are listed, so rounds 1 to 3 are past, round 4 is active and later ones
            // are still to come. Round 2 reads fought[1]: a defeat from 110 to 90. Each fight
            // starts from the total the one before ended on, so keep that chain when editing.
            var past = round <= fought.Length;
            var result = past
                ? new CombatHistoryEntry { CombatResultEnum = fought[round - 1].Result, PreviousReputationTotal = fought[round - 1].Before, NewReputationTotal = fought[round - 1].After }
                : default;
            element.Initialize(strip, isActiveRound: round == fought.Length + 1, result, round, tier: round <= 3 ? 1 : 2,
                isPastRound: past, isFirstNode: round == 1, isFinalNode: round == last, clickAction: _ => { });
        }
        Tier?.Initialize(2, showNumber: true, isActiveRound: false, isFirstNode: false, isFinalNode: false, isPastRound: true);
    }

    private void ShowBarsAndToggles()
    {
        // Bars and toggles are checked apart, so too few bars do not keep the toggles from being
        // set.
        if (Bars.Count >= 3)
        {
            Bars[0].SetBar01(0.3f);
            Bars[1].SetBar01(0.75f);
            Bars[2].SetBar01(0.8f);
            // Set to 0.8 first and then updated to 0.35, so that this bar shows a fall and not
            // just a value.
            Bars[2].UpdateBar01(0.35f);
        }
        if (Toggles.Count < 3)
            return;
        Toggles[0].IsOn = true;
        Toggles[1].PlayToggleAnimation(false);
        Toggles[2].IsOn = true;
        Toggles[2].ShowLocked(true);
        Toggles[2].Interactable = false;
    }

    private void ShowDropdown(AssetHandle<IReadOnlyList<Sprite>> icons)
    {
        if (Dropdown is null)
            return;
        foreach (var (text, icon) in new[] { ("Victory", "Victory"), ("Defeat", "Defeat"), ("Draw", "Draw") })
            Dropdown.Options.Add(new DropdownOption(text, icons.Result?.FirstOrDefault(s => s.Name == icon)));
        // The options must be added first, since value 0 picks Victory from them.
        Dropdown.SetValueWithoutNotify(0);
        Dropdown.RefreshShownValue();
        Dropdown.Show();
    }

    private void ShowPopup()
    {
        if (Popup is null)
            return;
        // The popup is opened through a static call; the Popup property only tells whether the
        // scene has one. Confirming does nothing here.
        WarningPopupController.ShowConfirmationWithTogglePopup("GOLD_LEFT",
            [new LocalizationParameter("gold", "3", SmartVariableType.Integer)], "CommonUI",
            toggleTextKey: DontShowAgainKey, confirmAction: _ => { });
    }
}
