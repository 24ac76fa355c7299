/*
 * Builds the character-selection scene in code and connects its parts by reference. Register gives
 * the scene system a callback that runs Build. Build creates the hub canvas and its buttons, then
 * the panels, windows and popup, and last a HomePageController that receives them in its fields.
 * The private helpers each create one piece and return the component that Build or another helper
 * has to hold. The background finishes later: its pictures load through callbacks, and the last
 * one to arrive starts the image swapper.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Hub.Menu;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Settings;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>
/// The character-selection scene: the home hub (its buttons by their field names, <c>btnPlay</c>, <c>btnContinue</c>,
/// <c>btnPracticeOrAbandon</c>, <c>btnSettings</c>, ...), the game-mode panel, character selection, the information
/// hub, the name popup, the test-player window and the settings page, driven by <see cref="HomePageController"/>.
/// </summary>
public static partial class HomeScene
{
    public const string Table = HomePageController.CharacterSelectionTable;
    /// <summary>
    /// Higher orders draw over lower ones within a sorting layer, so go by the numbers and not by
    /// the declaration order: the leaderboard (45) and the king-of-the-hill panel (46) lie between
    /// the windows (40) and the name popup (50).
    /// </summary>
    public const int HubOrder = 0;
    public const int GameModeOrder = 10;
    public const int SelectionOrder = 20;
    public const int InfoHubOrder = 30;
    public const int WindowOrder = 40;
    public const int NamePopupOrder = 50;
    public const int LeaderboardOrder = 45;
    public const int KothPanelOrder = 46;

    /// <summary>The drawn pictures the hub's background cycles through.</summary>
    public static readonly string[] BackgroundKeys = ["background_default", "background_table", "background_cash_register", "background_floor"];

    /// <summary>
    /// The lambda captures the localization settings, so each build of the scene uses the same
    /// object.
    /// </summary>
    public static void Register(Engine.EngineRuntime runtime, LocalizationSettings localization) =>
        runtime.Scenes.Register(SceneNames.CharacterSelection, scene => Build(scene, localization), loadWork: 3);

    private static void Build(Scene scene, LocalizationSettings localization)
    {
        var canvas = ScreenParts.Canvas(scene, "HomeCanvas", HubOrder);
        // Built before HomePage because both are children of this canvas and later siblings draw
        // on top. The returned swapper is not passed on: it already lives on the canvas and is
        // started by the picture callbacks.
        var swapper = BuildBackground(canvas);
        var hub = canvas.CreateChild("HomePage");
        hub.RectTransform!.Stretch();

        HubParts.Plain(hub, "Title", "Tamrins", 80, 40, 900, 130, 110, bold: true, color: LoginStyle.Accent);
        HubParts.Text(hub, "Subtitle", Table, "HUB_SUBTITLE", 84, 170, 900, 50, 34, color: LoginStyle.Ink);
        var rank = BuildRankBar(hub);

        var play = HubParts.Button(hub, "btnPlay", Table, "PLAY", 710, 560, 500, 130);
        var resume = HubParts.Button(hub, "btnContinue", Table, "CONTINUE", 710, 540, 500, 120);
        var abandon = HubParts.Button(hub, "btnPracticeOrAbandon", Table, "ABANDON", 760, 690, 400, 90);
        // btnPlay covers y 560 to 690 and btnContinue 540 to 660 in the same columns, so the two
        // must not show together. The hub starts in the state without a run to continue or
        // abandon.
        resume.GameObject.SetActive(false);
        abandon.GameObject.SetActive(false);

        var settingsPage = SettingsPageBuilder.Build(scene);
        var settings = HubParts.Button(hub, "btnSettings", "ParametersUI", "SETTINGS_TITLE", 1540, 74, 300, 84);
        var logout = HubParts.Button(hub, "btnLogout", Table, "LOGOUT", 1540, 176, 300, 72);

        var menu = HubParts.Box(hub, "Menu", 240, 900, 1440, 110);
        var catalogButton = MenuButton(menu, "btnCatalog", "CATALOG", 0);
        var leaderboard = MenuButton(menu, "btnLeaderboard", "LEADERBOARD", 1);
        var discord = MenuButton(menu, "btnDiscord", "DISCORD", 2);
        var feedback = MenuButton(menu, "btnFeedback", "FEEDBACK", 3);

        var gameModes = BuildGameModePanel(scene);
        var selection = BuildCharacterSelection(scene);
        var catalog = Catalog.CatalogPageBuilder.Build(scene, localization);
        // The selection, the catalogue and the king-of-the-hill panel share one information hub
        // view, so the selection has to be built first. The next statement dereferences that view,
        // its parent and the parent's canvas, so a selection without them makes the build throw.
        catalog.informationHubView = selection.infoHubView;
        // The information hub opens over the catalogue's layers too.
        selection.infoHubView!.GameObject.Parent!.GetComponent<Canvas>()!.SortingLayer = InterfaceLayers.CatalogControls;
        var window = BuildGameModeWindow(scene);
        var namePopup = BuildNamePopup(scene);

        var controllerObject = scene.CreateObject("HomePageController");
        var home = new HomePageController
        {
            btnPlay = play,
            btnContinue = resume,
            btnPracticeOrAbandon = abandon,
            btnLogout = logout,
            btnLeaderboard = leaderboard,
            btnSettings = settings,
            btnCatalog = catalogButton,
            btnDiscord = discord,
            btnFeedback = feedback,
            gameModePanel = gameModes,
            catalogController = catalog,
            rankProgressBar = rank,
            characterSelectionPanel = selection,
            namePopupController = namePopup,
            settingsController = settingsPage,
            feedbackURL = HubText.String(Table, "FEEDBACK_URL"),
            gameModeWindow = window,
            leaderboardScroll = LeaderboardBuilder.BuildSeason(scene, localization, LeaderboardOrder),
            kothPanel = KothPanel(scene, localization, selection.infoHubView),
        };
        // Attached only after its fields are filled, so the controller has its references before
        // the engine first calls it.
        controllerObject.AddComponent(home);
        // The guard sits on the canvas, an object it does not switch off itself, so it goes on
        // watching the page while the buttons are hidden.
        canvas.AddComponent(new SettingsButtonGuard { Buttons = [settings.GameObject, logout.GameObject], Page = settingsPage.GameObject });
        _ = swapper;
    }

    private static KothTeamPreviewPanel KothPanel(Scene scene, LocalizationSettings localization, Views.IInformationHubView? informationHub)
    {
        var panel = KothPanelBuilder.Build(scene, localization, KothPanelOrder);
        panel.informationHubView = informationHub;
        return panel;
    }

    /// <summary>The season rank: badge, title, the bar to the next rank with the score, and the name line.</summary>
    private static RankProgressBar BuildRankBar(GameObject hub)
    {
        // Panel returns the area inside the frame, here 752 by 228 units, so the positions below
        // count from that inner corner and the RankProgressBar component ends up on the inner
        // object.
        var panel = HubParts.Panel(hub, "RankProgressBar", 80, 250, 760, 236, 24f);
        var badge = HubParts.Box(panel, "imgRank", 22, 22, 188, 188).AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        var title = HubParts.Plain(panel, "txtRank", "", 236, 18, 490, 64, 46, bold: true, color: LoginStyle.Accent);
        var titleText = HubText.String(Table, "RANK_TITLE");
        // The variable gets an empty value before the label is bound, so the entry can be
        // formatted before a rank is known. Without localisation there is no string to seed and
        // the label receives null.
        if (titleText is not null)
            titleText[RankProgressBar.RankVariableKey] = new StringVariable("");
        var titleLabel = title.GameObject.AddComponent(new LocalizedLabel { Target = title, String = titleText });
        var fill = ScreenParts.ProgressBar(panel, new Vector2(0.64f, 0.5f), new Vector2(480, 46));
        fill.Color = LoginStyle.Accent;
        // ProgressBar returns the moving fill, whose parent is the track. The score and the bar
        // component go on the track, so the text box does not depend on the fill's size.
        var track = fill.GameObject.Parent!;
        var score = HubParts.Plain(track, "txtScore", "", 0, 0, 480, 46, 28, bold: true, color: LoginStyle.Ink, alignment: TextAnchor.MiddleCenter);
        var bar = track.AddComponent(new Ui.Progress.CustomProgressBar { ForegroundBar = fill, BarText = score });
        var line = HubParts.Plain(panel, "txtRankProgression", "", 236, 160, 490, 48, 30, color: LoginStyle.Ink);
        var lineText = HubText.String(Table, "RANK_NAME_LINE");
        if (lineText is not null)
        {
            lineText[RankProgressBar.NameVariableKey] = new StringVariable("");
            lineText[RankProgressBar.RankNumberVariableKey] = new StringVariable("0");
        }
        var lineLabel = line.GameObject.AddComponent(new LocalizedLabel { Target = line, String = lineText });
        return panel.AddComponent(new RankProgressBar { rankProgress = bar, imgRank = badge, ltxtRank = titleLabel, ltxtRankProgression = lineLabel });
    }

    private static HomeMenuButton MenuButton(GameObject menu, string name, string key, int index)
    {
        var width = 330f;
        // Buttons step by 370 units: index 3 starts at 1110 and ends at 1440, exactly the width of
        // the Menu box, so another or a wider button needs a new layout.
        var obj = HubParts.Box(menu, name, index * (width + 40f), 0, width, 100);
        var face = obj.AddComponent(new Image { Color = LoginStyle.NightLight, CornerRadius = 24f });
        var caption = HubParts.Plain(obj, "Caption", "", 0, 0, width, 100, 34, bold: true, alignment: TextAnchor.MiddleCenter);
        var label = caption.GameObject.AddComponent(new LocalizedLabel { Target = caption, String = HubText.String(Table, key) });
        // A corner radius of half the 26-unit side makes the mark a circle, 8 units in from the
        // button's right edge. It stays hidden until it is switched on.
        var mark = HubParts.Rect(obj, "Notification", width - 34, 6, 26, 26, LoginStyle.Accent, 13f);
        mark.GameObject.SetActive(false);
        var button = new HomeMenuButton
        {
            imgElements = [face],
            txtElement = caption,
            lstrText = label,
            notificationImage = mark,
            activeColor = LoginStyle.NightLight,
            inactiveColor = LoginStyle.InkDim,
        };
        // Leaving scales back to 1, which undoes the 1.05 of entering. Both players are assigned
        // before the button is attached.
        button.mmpMouseEnter = Feedback(obj, "MouseEnter", 1.05f);
        button.mmpMouseExit = Feedback(obj, "MouseExit", 1f);
        obj.AddComponent(button);
        return button;
    }

    /// <summary>
    /// The player lives on a named child so one button can hold several, while its step scales the
    /// owner. Unscaled time keeps the hover look running when game time is slowed or stopped.
    /// </summary>
    private static Engine.Feedbacks.FeedbackPlayer Feedback(GameObject owner, string name, float scale)
    {
        var player = owner.CreateChild(name).AddComponent(new Engine.Feedbacks.FeedbackPlayer { Domain = Engine.Time.TimeDomain.Unscaled });
        player.AddStep(new Ui.Buttons.ButtonLookStep { Scaled = owner.Transform, Scale = scale, Duration = 0.08f });
        return player;
    }

    /// <summary>Two full-screen images, the upper one dissolving in at each change, under a shade that keeps texts readable.</summary>
    private static HomeBackgroundImageSwapper BuildBackground(GameObject canvas)
    {
        // Only this lowest image is asked to block the pointer.
        var main = ScreenParts.Fill(canvas, "imgMainBackground", LoginStyle.Night, blocksPointer: true);
        var transition = ScreenParts.Fill(canvas, "imgTransitionBackground", LoginStyle.Night);
        var dissolve = transition.GameObject.AddComponent(new UIDissolve { Target = transition, Duration = 2f });
        ScreenParts.Fill(canvas, "Shade", LoginStyle.Night.WithAlpha(0.55f));
        var swapper = canvas.AddComponent(new HomeBackgroundImageSwapper
        {
            imgMainBackground = main,
            imgTransitionBackground = transition,
            uiDissolve = dissolve,
            timeBetweenTransitions = 12f,
            allUIDissolveEffects = [DissolvePatterns.Clouds(7), DissolvePatterns.Radial(11), DissolvePatterns.Sweep(3)],
        });
        // Indexed by key, so the pictures keep the order of BackgroundKeys whatever order they
        // arrive in.
        var loaded = new Sprite?[BackgroundKeys.Length];
        var arrived = 0;
        for (var i = 0; i < BackgroundKeys.Length; i++)
        {
            // A for loop shares one variable between its closures; without this copy, late
            // callbacks would all see i as 4 and write past the array's end.
            var slot = i;
            // With Apply off, the component is used here just to load the sprite and report it
            // through Loaded.
            var picture = canvas.CreateChild("Background_" + BackgroundKeys[i]).AddComponent(new AssetImage { Key = BackgroundKeys[i], Apply = false });
            picture.Loaded += sprite =>
            {
                loaded[slot] = sprite;
                // Arrivals are counted even when the sprite is null, so a picture reported as
                // missing does not hold back the start. With four keys, the first three calls
                // return here and the fourth goes on.
                if (++arrived < BackgroundKeys.Length)
                    return;
                // OfType drops the nulls: if slot 1 is empty, the list holds slots 0, 2 and 3. The
                // list must be set before Begin.
                swapper.allBackgrounds = loaded.OfType<Sprite>().ToList();
                // The images start in the night colour, which would tint the sprites; white shows
                // them unchanged. With no picture loaded, the plain dark background stays.
                if (swapper.allBackgrounds.Count > 0)
                    main.Color = transition.Color = ColorRgba.White;
                swapper.Begin();
            };
        }
        return swapper;
    }
}
