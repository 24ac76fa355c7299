/*
 * Builds three dialogs of the hub in code: the game-mode choice, the name popup and the test-run
 * window. Each builder takes a page root from PageRoot, places a panel and its controls by fixed
 * coordinates, hands the references to one controller component on the root, and hides the root
 * last. ModeCard, Toggle and Number build the repeated pieces. Positions are relative to the
 * parent box, and the arithmetic takes a panel's inner size as 8 less than its outer size, so
 * moving or resizing a panel means recomputing the numbers of its children.
 */
using Vostrane.Tamrins.Core.Client.Hub.Modes;
using Vostrane.Tamrins.Core.Client.Hub.Name;
using Vostrane.Tamrins.Core.Client.Hub.TestPlayer;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

public static partial class HomeScene
{
    /// <summary>The practice rank list: five rows show, more scroll within it, so that the open list ends inside the dialog.</summary>
    public const float PracticeRankItemHeight = 44f, PracticeRankListHeight = 5 * PracticeRankItemHeight;

    /// <summary>A page's root over the whole screen with a shade that takes the pointer; it starts hidden.</summary>
    private static GameObject PageRoot(Scene scene, string canvasName, string name, int order, float shade = 0.75f)
    {
        // The root is returned active. The builders hide it themselves once their controls are in
        // place, so a new builder has to end with SetActive(false) too.
        var canvas = ScreenParts.Canvas(scene, canvasName, order);
        var root = canvas.CreateChild(name);
        root.RectTransform!.Stretch();
        // Takes the pointer at any opacity, so even a page built with shade 0 keeps clicks from
        // reaching what lies behind it.
        ScreenParts.Fill(root, "Shade", LoginStyle.Night.WithAlpha(shade), blocksPointer: true);
        return root;
    }

    /// <summary>
    /// The game-mode dialog, hidden. The practice rank's list is short enough to open below its field and end above
    /// the dialog's bottom edge (a list that does not fit below the field opens above it, over the dialog's title).
    /// </summary>
    public static GameModePanel BuildGameModePanel(Scene scene)
    {
        var root = PageRoot(scene, "GameModeCanvas", "GameModePanel", GameModeOrder);
        // Centred on a 1920 by 1080 layout: 260 + 1400 + 260 = 1920 and 170 + 740 + 170 = 1080.
        var panel = HubParts.Panel(root, "Panel", 260, 170, 1400, 740);
        HubParts.Text(panel, "Title", Table, "GAME_MODE_TITLE", 60, 30, 900, 80, 56, bold: true, color: LoginStyle.Accent);
        // Placed from the right edge: 1392 is the inner width (1400 less 8), 60 the margin and 220
        // the button's own width, which gives x = 1112.
        var close = HubParts.Button(panel, "btnClose", Table, "CLOSE", 1392 - 60 - 220, 36, 220, 70);

        // The three cards are 380 wide and start 426 apart (60, 486, 912), which leaves gaps of
        // 46. Their PLAY buttons share the same place inside the card and so line up in a row.
        var ranked = ModeCard(panel, "RankedCard", 60, "MODE_RANKED", "MODE_RANKED_TEXT");
        var rankedButton = HubParts.Button(ranked, "btnRankedMode", Table, "PLAY", 40, 420, 300, 90);
        var practice = ModeCard(panel, "PracticeCard", 486, "MODE_PRACTICE", "MODE_PRACTICE_TEXT");
        HubParts.Text(practice, "RankCaption", Table, "PRACTICE_RANK", 30, 250, 320, 44, 28, color: LoginStyle.InkDim);
        // Measured in the panel, the field ends at 130 + 300 + 60 = 490. The open list adds 220
        // and ends at 710, within the inner height of 732; a higher row count or a lower field
        // must keep that sum below 732.
        var box = HubParts.Box(practice, "ddPracticeRank", 30, 300, 320, 60);
        box.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = 10f });
        var caption = HubParts.Plain(box, "Caption", "", 18, 0, 250, 60, 30);
        // Starts at 270, just past the caption's right edge at 18 + 250 = 268, so a long rank name
        // does not run under the arrow.
        HubParts.Plain(box, "Arrow", "▼", 270, 0, 40, 60, 22, color: LoginStyle.Accent, alignment: TextAnchor.MiddleCenter);
        // Three components share this object: the dropdown itself, its localized layer and the
        // rank logic. The rank logic is given the localized layer, not the plain dropdown.
        box.AddComponent(new Dropdown { CaptionText = caption, ItemHeight = PracticeRankItemHeight, FontSize = 26, MaxListHeight = PracticeRankListHeight });
        var localized = box.AddComponent(new LocalizedDropdown { Localization = LocalizationUtility.Localization });
        var dropdown = box.AddComponent(new RankPracticeDropdown { dropdown = localized });
        var practiceButton = HubParts.Button(practice, "btnPracticeMode", Table, "PLAY", 40, 420, 300, 90);
        var koth = ModeCard(panel, "KothCard", 912, "MODE_KOTH", "MODE_KOTH_TEXT");
        var countdown = HubParts.Text(koth, "txtKotHRemainingTime", Table, "KOTH_REMAINING_TIME", 30, 300, 320, 60, 32, bold: true,
            color: LoginStyle.AccentLight, alignment: TextAnchor.MiddleCenter);
        var kothButton = HubParts.Button(koth, "btnKingOfTheHill", Table, "PLAY", 40, 420, 300, 90);
        // Sits left of the close button with a gap of 30: x = 842, so it ends at 1082 and the
        // close button starts at 1112. Widening either button means changing both terms.
        var testRun = HubParts.Button(panel, "btnTestRun", Table, "TEST_RUN", 1392 - 60 - 220 - 30 - 240, 36, 240, 70);

        // The initializer fills the fields before AddComponent receives the object, so the panel
        // has its references from the moment it is attached. A control left out here would stay
        // null.
        var page = root.AddComponent(new GameModePanel
        {
            btnPracticeMode = practiceButton,
            btnRankedMode = rankedButton,
            btnKingOfTheHill = kothButton,
            btnClose = close,
            btnTestRun = testRun,
            txtKotHRemainingTime = countdown,
            rankPracticeDropdown = dropdown,
        });
        root.SetActive(false);
        return page;
    }

    /// <summary>
    /// Lays out what the three cards have in common. The text ends at y = 240, which leaves the
    /// space from there to the button at 420 for a card's own controls, such as the rank field or
    /// the countdown.
    /// </summary>
    private static GameObject ModeCard(GameObject panel, string name, float x, string titleKey, string textKey)
    {
        var card = HubParts.Box(panel, name, x, 130, 380, 540);
        // Does not take the pointer, so the backing cannot catch clicks meant for the controls
        // placed on the card.
        card.AddComponent(new Image { Color = LoginStyle.NightLight, CornerRadius = 24f, RaycastTarget = false });
        HubParts.Text(card, "Title", Table, titleKey, 30, 20, 320, 70, 42, bold: true, color: LoginStyle.Accent, alignment: TextAnchor.MiddleCenter);
        HubParts.Text(card, "Text", Table, textKey, 30, 100, 320, 140, 26, alignment: TextAnchor.UpperCenter, wrap: true);
        return card;
    }

    private static NamePopupController BuildNamePopup(Scene scene)
    {
        var root = PageRoot(scene, "NamePopupCanvas", "NamePopup", NamePopupOrder, 0.8f);
        var panel = HubParts.Panel(root, "Panel", 460, 290, 1000, 500);
        HubParts.Text(panel, "Title", Table, "NAME_POPUP_TITLE", 60, 40, 880, 80, 50, bold: true, color: LoginStyle.Accent, alignment: TextAnchor.MiddleCenter);
        // Centred in the inner width of 992: (992 - 672) / 2 = 160. The confirm button follows the
        // same rule with (992 - 300) / 2 = 346.
        var field = HubParts.Box(panel, "txtPlayerName", 160, 160, 672, 80);
        field.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = 14f });
        // Inset by 24 on both sides, 672 - 48 = 624, so that the typed name stays clear of the
        // rounded corners.
        var fieldText = HubParts.Plain(field, "Text", "", 24, 0, 624, 80, 40);
        var input = field.AddComponent(new InputField { TextComponent = fieldText, CharacterLimit = 20 });
        // Starts empty and bound to no table entry; the popup controller receives it and decides
        // what it says.
        var hint = HubParts.Plain(panel, "ltxtErrorValidation", "", 60, 260, 880, 60, 28, color: LoginStyle.InkDim, alignment: TextAnchor.MiddleCenter);
        var confirm = HubParts.Button(panel, "btnConfirmPlayerName", Table, "CONFIRM", 346, 350, 300, 90);
        var popup = root.AddComponent(new NamePopupController { txtPlayerName = input, btnConfirmPlayerName = confirm, ltxtErrorValidation = hint });
        root.SetActive(false);
        return popup;
    }

    private static GameModeWindow BuildGameModeWindow(Scene scene)
    {
        var root = PageRoot(scene, "GameModeWindowCanvas", "GameModeWindow", WindowOrder);
        // Centred like the other dialogs: 160 + 1600 + 160 = 1920 and 70 + 940 + 70 = 1080.
        var panel = HubParts.Panel(root, "Panel", 160, 70, 1600, 940);
        HubParts.Text(panel, "Title", Table, "TEST_RUN_TITLE", 60, 30, 1000, 80, 52, bold: true, color: LoginStyle.Accent);
        var close = HubParts.Button(panel, "btnClose", Table, "CLOSE", 1592 - 60 - 220, 36, 220, 70);
        // Switches fill a left column from 60 to 740 and numbers a right column from 820 to 1520,
        // both in steps of 80 with rows 64 high. A new row should keep the step.
        var infinite = Toggle(panel, "tglInfiniteMoney", "INFINITE_MONEY", 60, 140);
        var automatic = Toggle(panel, "tglAutomaticTierUpgrade", "AUTO_TIER_UP", 60, 220);
        var custom = Toggle(panel, "tglCustomStartValues", "CUSTOM_START", 60, 300);
        var tierCost = Number(panel, "ipTierUpCost", "TIER_UP_COST", 820, 140);
        var rounds = Number(panel, "ipNbRoundsAutoTierUp", "ROUNDS_AUTO_TIER_UP", 820, 220);
        var hand = Number(panel, "ipMaxHandSize", "MAX_HAND_SIZE", 820, 300);
        var complete = Number(panel, "ipNumberOfRoundToCompleteGame", "ROUNDS_TO_COMPLETE", 820, 380);
        var startRounds = Number(panel, "ipStartRounds", "START_ROUNDS", 820, 460);
        var startGold = Number(panel, "ipStartGold", "START_GOLD", 820, 540);
        HubParts.Text(panel, "CollectionCaption", Table, "ACTIVE_COLLECTION", 60, 390, 340, 60, 30);
        var box = HubParts.Box(panel, "ddActiveCollection", 60, 450, 680, 60);
        box.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = 10f });
        var caption = HubParts.Plain(box, "Caption", "", 18, 0, 600, 60, 24);
        // The list may grow to 300, a little over six rows of 48. It then covers the clan row
        // below while open, but ends at 510 + 300 = 810, within the window.
        var collections = box.AddComponent(new Dropdown { CaptionText = caption, ItemHeight = 48, FontSize = 24, MaxListHeight = 300 });
        HubParts.Text(panel, "ClansCaption", Table, "TEST_RUN_CLANS", 60, 630, 1400, 50, 30);
        var clans = HubParts.Box(panel, "TestClanBox", 60, 690, 1000, 110);
        clans.AddComponent(new HorizontalLayoutGroup { Spacing = 14f });
        // A test run needs definite clans, so this box leaves out the random choice that character
        // selection offers.
        var box2 = clans.AddComponent(new Selection.ClanSelectionBox { withRandomOption = false });
        // A factory rather than a finished object: the box calls it with a parent for each
        // thumbnail it needs. The size of 110 matches the height of the row, whose width of 1000
        // holds eight of them (8 * 110 + 7 * 14 = 978).
        box2.thumbnailTemplate = parent => ClanThumbnail(parent, 110);
        // x = 1172 and y = 812, so the button starts below the clan row, which ends at 800, and
        // stops 30 above the inner bottom edge at 932.
        var confirm = HubParts.Button(panel, "btnConfirm", Table, "TEST_RUN_CONFIRM", 1592 - 60 - 360, 940 - 8 - 120, 360, 90);
        var window = root.AddComponent(new GameModeWindow
        {
            tglInfiniteMoney = infinite,
            tglAutomaticTierUpgrade = automatic,
            tglCustomStartValues = custom,
            ipTierUpCost = tierCost,
            ipNbRoundsAutoTierUp = rounds,
            ipMaxHandSize = hand,
            ipNumberOfRoundToCompleteGame = complete,
            ipStartRounds = startRounds,
            ipStartGold = startGold,
            ddActiveCollection = collections,
            clanSelectionBox = box2,
            btnConfirm = confirm,
            btnClose = close,
        });
        root.SetActive(false);
        return window;
    }

    private static TamrinCustomToggle Toggle(GameObject parent, string name, string key, float x, float y)
    {
        // The row takes the suffixed name and the inner box the plain one, so looking up the plain
        // name finds the object that carries the toggle.
        var row = HubParts.Box(parent, name + "Row", x, y, 680, 64);
        HubParts.Text(row, "Caption", Table, key, 0, 0, 580, 64, 30);
        var box = HubParts.Box(row, name, 616, 8, 48, 48);
        box.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = 10f });
        // Centred in the box: (48 - 30) / 2 = 9. The toggle is given this mark to show its state.
        var mark = HubParts.Rect(box, "Checkmark", 9, 9, 30, 30, LoginStyle.Accent, 6f);
        return box.AddComponent(new TamrinCustomToggle { Checkmark = mark });
    }

    private static InputField Number(GameObject parent, string name, string key, float x, float y)
    {
        var row = HubParts.Box(parent, name + "Row", x, y, 700, 64);
        HubParts.Text(row, "Caption", Table, key, 0, 0, 480, 64, 30);
        var field = HubParts.Box(row, name, 500, 4, 200, 56);
        field.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = 10f });
        var text = HubParts.Plain(field, "Text", "", 16, 0, 170, 56, 30);
        // Six characters allow whole numbers up to 999999. The value stays text in the field, so
        // the window has to turn it into a number.
        return field.AddComponent(new InputField { TextComponent = text, CharacterLimit = 6 });
    }
}
