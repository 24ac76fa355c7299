/*
 * Builds the whole end-of-run page in code and hands back its EndGamePage component, still hidden.
 * Build creates the object tree top down, because each component takes the finished objects it
 * drives through its initializer, and the page component comes last as it refers to nearly all of
 * them. Two pieces, the dim and the squad board, hang under the world object rather than the
 * canvas, so hiding the page does not hide them. The small helpers make one widget each; Caption
 * and SetKey tie the labels to localization tables, and without localization settings the labels
 * simply get no localized string.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Combat.Graph;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Progress;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat.EndGame;

/// <summary>
/// The end-of-run page of the combat scene, hidden until a run ends: the header (result picture, caption, final
/// total, lore line), two tab buttons, the squad tab (hero column on the left, a board of the world in the clear
/// middle band, rank and unlock panels on the right), the run-graph tab, the two ways out and the unlock pop-up.
/// </summary>
public static class EndGamePageBuilder
{
    public const string PageName = "EndGamePage";
    public const string SquadTabName = "tabSquad";
    public const string GraphTabName = "tabGraph";
    public const string UnlockCloseName = "btnCloseUnlock";
    /// <summary>
    /// Asset key shared by the three result pictures; LoadResultPictures picks them apart by cell
    /// name.
    /// </summary>
    public const string ResultPicturesKey = "end_game_results";

    /// <summary>Spacing of the squad tab's slots, world units; the front unit stands on the right as on the boards.</summary>
    public const float SlotSpacing = 3.2f;

    /// <summary>
    /// Expects a canvas child to have a RectTransform and leaves the page inactive. Click handlers
    /// for the tabs and the pop-up's close button are not bound here; they come with Initialize on
    /// EndGameTabController and on ProgressionPage.
    /// </summary>
    public static EndGamePage Build(GameObject canvas, GameObject world)
    {
        var localization = LocalizationUtility.Localization;
        var page = canvas.CreateChild(PageName);
        page.RectTransform!.Stretch();
        var panel = page.CreateChild("endGamePanel");
        panel.RectTransform!.Stretch();
        // The dim lies in the world under the squad's board (every canvas is drawn over the world, and a dim there would
        // grey the final squad); the panel's blocker only stops the pointer.
        ScreenParts.Fill(panel, "Blocker", ColorRgba.Clear, blocksPointer: true);
        // Hung under the world, so the page's own SetActive cannot reach it: it starts inactive on
        // its own account and goes to the page as worldDim to be switched separately.
        var dim = world.CreateChild("EndGameDim", isUi: false);
        dim.AddComponent(new ShapeRenderer { Size = new Vector2(400f, 400f), Color = new ColorRgba(0.04f, 0.06f, 0.1f, 0.35f), SortingLayer = SortingLayers.Ui });
        dim.SetActive(false);

        // Anchors are fractions of the parent, with y counted from the top: the header sits at
        // 0.1, the exit buttons at 0.9. On the 980 wide header the picture ends at 98 + 65 = 163,
        // the caption spans 220 to 760 and the total starts at about 762, so widening the caption
        // makes it run into the total.
        var header = ScreenParts.Panel(panel, "Header", new Vector2(0.5f, 0.1f), new Vector2(980, 170), LoginStyle.Panel, 30f).GameObject;
        var picture = ScreenParts.Box(header, "imgResult", new Vector2(0.1f, 0.5f), new Vector2(130, 130)).AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        // The caption stands in the middle over the lore line, narrow enough to stay clear of the picture and the total.
        var caption = Caption(header, "ltxtResult", EndGamePage.DrawKey, 76, new Vector2(0.5f, 0.36f), 540, bold: true, color: LoginStyle.AccentLight);
        // The empty key still yields a LocalizedString, which EndRunLoreGenerator.ShowLore later
        // points at the chosen line; with a null String its call would be skipped silently.
        var lore = Caption(header, "txtLore", "", 22, new Vector2(0.5f, 0.77f), 520, color: LoginStyle.InkDim, lines: 2f);
        var score = ScreenParts.Text(header, "txtScore", "+0", 72, new Vector2(0.88f, 0.5f), 200, bold: true, color: ColorRgba.White);

        // Each tab's interface sits under one stretched parent, so that EndGameTab can show or
        // hide it with a single SetActive.
        var squadContent = panel.CreateChild("SquadTabContent");
        squadContent.RectTransform!.Stretch();
        var graphContent = panel.CreateChild("GraphTabContent");
        graphContent.RectTransform!.Stretch();
        // Made before the tabs because the squad tab takes the board as its worldContent; the
        // board is no child of squadContent and would otherwise stay visible under the graph.
        var board = Board(world);
        var squadTab = Tab(panel, SquadTabName, "TAB_SQUAD", new Vector2(0.42f, 0.235f), squadContent, board.GameObject);
        var graphTab = Tab(panel, GraphTabName, "TAB_GRAPH", new Vector2(0.58f, 0.235f), graphContent, null);

        var heroProfile = CombatScreenParts.ColumnProfile(squadContent, "EndGameHeroProfile", new Vector2(0.11f, 0.56f), new Vector2(330, 500), HeroAddonContext.GameEnd);
        var heroColumn = heroProfile.GameObject;
        var banner = Banner(heroColumn);

        var rankPanel = ScreenParts.Panel(squadContent, "RankPanel", new Vector2(0.88f, 0.44f), new Vector2(380, 300), LoginStyle.Panel, 26f).GameObject;
        var rankBar = RankBar(rankPanel, localization);
        var unlockPanel = ScreenParts.Panel(squadContent, "UnlockPanel", new Vector2(0.88f, 0.71f), new Vector2(380, 210), LoginStyle.Panel, 26f).GameObject;
        Caption(unlockPanel, "lstrNextUnlock", "NEXT_UNLOCK", 28, new Vector2(0.5f, 0.2f), 340, color: LoginStyle.InkDim);
        var unlockBar = Bar(unlockPanel, "unlockProgress", new Vector2(0.5f, 0.5f), new Vector2(320, 46), displayTotal: true);
        // Starts hidden under the unlock bar; the team tab receives it as unlockCompletedBanner
        // and decides when it shows.
        var completed = ScreenParts.Box(unlockPanel, "unlockCompletedBanner", new Vector2(0.5f, 0.8f), new Vector2(320, 48));
        completed.AddComponent(new Image { Color = LoginStyle.Accent.WithAlpha(0.85f), CornerRadius = 16f, RaycastTarget = false });
        Caption(completed, "Text", "PATH_COMPLETED", 26, new Vector2(0.5f, 0.5f), 300, bold: true, color: LoginStyle.Night);
        completed.SetActive(false);

        var graphPanel = ScreenParts.Panel(graphContent, "GraphPanel", new Vector2(0.5f, 0.56f), new Vector2(1300, 560), LoginStyle.Panel, 26f).GameObject;
        Caption(graphPanel, "lstrGraphTitle", "GRAPH_TITLE", 30, new Vector2(0.5f, 0.07f), 900, color: LoginStyle.InkDim);
        var container = ScreenParts.Box(graphPanel, "GraphContainer", new Vector2(0.52f, 0.5f), new Vector2(1140, 380));
        // The graph component sits on the very box it draws into, so resizing GraphContainer is
        // enough to change the drawing area.
        var graph = container.AddComponent(new AreaGraph { graphContainer = container.RectTransform });
        // Sits on the tab's content, which is inactive until the graph tab is chosen. The
        // controller therefore keeps a direct reference and can set the graph up while it is
        // hidden.
        var graphView = graphContent.AddComponent(new GraphTabView { graph = graph });

        var newGame = Button(panel, "btnNewGame", "NEW_GAME", new Vector2(0.37f, 0.9f));
        var close = Button(panel, "btnClose", "BACK_TO_MENU", new Vector2(0.63f, 0.9f));

        // Parented to the page and not to the panel, so the pop-up does not depend on the panel
        // being active.
        var progression = UnlockPopup(page, localization);
        var sequences = page.CreateChild("Sequences");
        var team = squadContent.AddComponent(new TeamTabView
        {
            playmat = board,
            unlockProgress = unlockBar,
            gameModeBanner = banner,
            rankProgressBar = rankBar,
            progressionPage = progression,
            unlockContentSequence = sequences.CreateChild("UnlockContent").AddComponent(new FeedbackPlayer { Domain = TimeDomain.Unscaled }),
            unlockCompletedBanner = completed,
            heroProfile = heroProfile,
        });
        // The order of the list matters: the controller opens index 0 by itself, here the squad
        // tab. The initializer fills the list before the component is attached, as OnEnabled gives
        // up on an empty one.
        var tabs = panel.AddComponent(new EndGameTabController { tabs = [squadTab, graphTab], teamTab = team, graphTab = graphView });
        // The ranges join without gap or overlap: 2 victories match only the first, 3 only the
        // second. A count above 10 matches none, and ShowLore then falls back to the range with
        // the greatest MaxValue, the last one.
        var loreGenerator = header.AddComponent(new EndRunLoreGenerator { txtLore = lore, loreSelections = LoreSelections() });
        // Without an audio manager sfxAudioPlayer is null, so code using it has to allow for that.
        var component = page.AddComponent(new EndGamePage
        {
            endGamePanel = panel,
            worldDim = dim,
            btnNewGame = newGame,
            btnClose = close,
            txtScore = score,
            ltxtResult = caption,
            imgResult = picture,
            tabController = tabs,
            loreGenerator = loreGenerator,
            sfxAudioPlayer = AudioManager.Instance?.Audio?.CreateSource("EndGameSound"),
            victoryMusicSequence = sequences.CreateChild("VictoryMusic").AddComponent<FeedbackPlayer>(),
            lossMusicSequence = sequences.CreateChild("LossMusic").AddComponent<FeedbackPlayer>(),
            drawMusicSequence = sequences.CreateChild("DrawMusic").AddComponent<FeedbackPlayer>(),
        });
        // Has to follow the creation of the component, since the load callbacks write the sprites
        // into its fields.
        LoadResultPictures(page, component);
        // Three separate flags: page and panel must both be activated before anything shows, and
        // the graph stays hidden even then until its tab is selected.
        graphContent.SetActive(false);
        panel.SetActive(false);
        page.SetActive(false);
        return component;
    }

    /// <summary>The lore lines by the run's victories: a short run, a middling one, a great one.</summary>
    private static List<EndRunLoreSelection> LoreSelections() =>
    [
        new() { MinValue = 0, MaxValue = 2, LoreLocalizedKeys = ["LORE_FEW_1", "LORE_FEW_2"] },
        new() { MinValue = 3, MaxValue = 6, LoreLocalizedKeys = ["LORE_SOME_1", "LORE_SOME_2"] },
        new() { MinValue = 7, MaxValue = 10, LoreLocalizedKeys = ["LORE_MANY_1", "LORE_MANY_2"] },
    ];

    private static EndGameTab Tab(GameObject parent, string name, string key, Vector2 anchor, GameObject content, GameObject? worldContent)
    {
        // The holder keeps the tab's place while the controller switches the button object inside
        // it on and off.
        var holder = ScreenParts.Box(parent, name + "Holder", anchor, new Vector2(280, 76));
        var button = ScreenParts.Button(holder, name, new Vector2(0.5f, 0.5f), new Vector2(280, 76), out _);
        SetKey(button.lstrText, key);
        // The player goes to the button; the tab's own selectedSequence stays null, which Select
        // and Unselect both accept.
        button.mmpSelected = button.GameObject.CreateChild("Selected").AddComponent(new FeedbackPlayer { Domain = TimeDomain.Unscaled });
        // Must share the button's object, because EndGameTab finds its button with GetComponent
        // there.
        return button.GameObject.AddComponent(new EndGameTab { content = content, worldContent = worldContent });
    }

    private static RegularButtonElement Button(GameObject parent, string name, string key, Vector2 anchor)
    {
        var button = ScreenParts.Button(parent, name, anchor, new Vector2(420, 96), out _);
        SetKey(button.lstrText, key);
        return button;
    }

    /// <summary>
    /// Creates a text with a LocalizedLabel driving it. An empty key means that the entry is chosen
    /// later by other code.
    /// </summary>
    private static LocalizedLabel Caption(GameObject parent, string name, string key, float size, Vector2 anchor, float width, bool bold = false, ColorRgba? color = null,
        float lines = 1f)
    {
        var label = ScreenParts.Text(parent, name, "", size, anchor, width, bold, color, lines);
        var localized = label.GameObject.AddComponent(new LocalizedLabel { Target = label });
        // SetKey ignores null, so an empty key falls through to the next step, which assigns a
        // string with an empty entry. Later SetReference calls and variable writes need that
        // object to exist.
        SetKey(localized, string.IsNullOrEmpty(key) ? null : key);
        if (localized.String is null && LocalizationUtility.Localization is { } localization)
            localized.String = new LocalizedString(localization, EndGamePage.Table, "");
        return localized;
    }

    /// <summary>
    /// Replaces the label's whole LocalizedString, so variables set on the former one are lost; set
    /// them after this call. Does nothing when the label, the key or the localization settings are
    /// missing.
    /// </summary>
    private static void SetKey(LocalizedLabel? label, string? key, string table = EndGamePage.Table)
    {
        if (label is not null && key is not null && LocalizationUtility.Localization is { } localization)
            label.String = new LocalizedString(localization, table, key);
    }

    /// <summary>
    /// ScreenParts.ProgressBar returns the fill, whose parent is the track. Name, text and
    /// component all go on the track, so switching the component's object covers the whole bar.
    /// </summary>
    private static CustomProgressBar Bar(GameObject parent, string name, Vector2 anchor, Vector2 size, bool displayTotal)
    {
        var fill = ScreenParts.ProgressBar(parent, anchor, size);
        var track = fill.GameObject.Parent!;
        track.Name = name;
        // The text scales with the bar: a height of 46 gives a size of 27.6.
        var text = ScreenParts.Text(track, "Text", "", size.Y * 0.6f, new Vector2(0.5f, 0.5f), size.X, bold: true, color: LoginStyle.Ink);
        return track.AddComponent(new CustomProgressBar
        {
            ForegroundBar = fill,
            BarText = text,
            DisplayTotal = displayTotal,
            UpdateTextDuringLerp = true,
            TotalSeparator = " / ",
        });
    }

    private static RankProgressBar RankBar(GameObject panel, LocalizationSettings? localization)
    {
        var badge = ScreenParts.Box(panel, "imgRank", new Vector2(0.5f, 0.22f), new Vector2(96, 96)).AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var title = Caption(panel, "ltxtRank", "", 34, new Vector2(0.5f, 0.46f), 340, bold: true, color: LoginStyle.AccentLight);
        // Caption only knows EndGamePage.Table, so the label is made with an empty key and then
        // switched to the rank table.
        SetKey(title, "RANK_TITLE", "RankUI");
        // The rank name inside the title is a localized string of its own, starting at the default
        // title until a rank is set.
        if (title.String is { } titleText && localization is not null)
            titleText[RankProgressBar.RankVariableKey] = new LocalizedString(localization, RankProgressBar.RankTableKey, Constants.Ranking.DefaultTitle);
        var bar = Bar(panel, "rankProgress", new Vector2(0.5f, 0.66f), new Vector2(320, 46), displayTotal: false);
        var line = Caption(panel, "ltxtRankProgression", "", 24, new Vector2(0.5f, 0.87f), 340, color: LoginStyle.InkDim);
        SetKey(line, "RANK_PROGRESSION", "RankUI");
        // Both variables get an empty value first, so the line has something to fill in before any
        // rank data arrives.
        if (line.String is { } lineText)
        {
            lineText[RankProgressBar.NameVariableKey] = new StringVariable("");
            lineText[RankProgressBar.RankNumberVariableKey] = new StringVariable("");
        }
        var sequences = panel.CreateChild("RankSequences");
        return panel.AddComponent(new RankProgressBar
        {
            rankProgress = bar,
            imgRank = badge,
            ltxtRank = title,
            ltxtRankProgression = line,
            rankUpSequence = Pulse(sequences, "RankUp", badge.Transform),
            rankDownSequence = Pulse(sequences, "RankDown", badge.Transform),
        });
    }

    /// <summary>
    /// Runs on unscaled time, so a slowed or halted game clock does not hold it back. Rank up and
    /// rank down use the same pulse on the same badge.
    /// </summary>
    private static FeedbackPlayer Pulse(GameObject owner, string name, Transform target)
    {
        var player = owner.CreateChild(name).AddComponent(new FeedbackPlayer { Domain = TimeDomain.Unscaled });
        player.AddStep(new ButtonLookStep { Scaled = target, Pulse = 0.15f, Duration = 0.3f });
        return player;
    }

    /// <summary>
    /// Both banners occupy the same spot and start hidden; showing the two together would stack
    /// them.
    /// </summary>
    private static GameModeBanner Banner(GameObject column)
    {
        var practice = ScreenParts.Box(column, "PracticeBanner", new Vector2(0.5f, 0.06f), new Vector2(240, 44));
        practice.AddComponent(new Image { Color = LoginStyle.NightLight, CornerRadius = 14f, RaycastTarget = false });
        Caption(practice, "Text", "PRACTICE_BANNER", 24, new Vector2(0.5f, 0.5f), 230, bold: true, color: LoginStyle.Ink);
        var koth = ScreenParts.Box(column, "KothBanner", new Vector2(0.5f, 0.06f), new Vector2(240, 44));
        koth.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 14f, RaycastTarget = false });
        Caption(koth, "Text", "KOTH_BANNER", 24, new Vector2(0.5f, 0.5f), 230, bold: true, color: LoginStyle.Night);
        practice.SetActive(false);
        koth.SetActive(false);
        return column.AddComponent(new GameModeBanner { practiceBanner = practice, kothBanner = koth });
    }

    private static ProgressionPage UnlockPopup(GameObject page, LocalizationSettings? localization)
    {
        // Only this child is switched to open or close the pop-up. The ProgressionPage component
        // sits on the page itself, so closing the pop-up does not deactivate it.
        var popup = page.CreateChild("unlockPage");
        popup.RectTransform!.Stretch();
        // Covers the page and takes the pointer, so the tabs and exit buttons behind cannot be
        // clicked while the pop-up is open.
        ScreenParts.Fill(popup, "Dim", new ColorRgba(0, 0, 0, 0.6f), blocksPointer: true);
        var frame = ScreenParts.Panel(popup, "UnlockFrame", new Vector2(0.5f, 0.5f), new Vector2(620, 620), LoginStyle.Panel, 30f).GameObject;
        Caption(frame, "lstrUnlockTitle", "UNLOCK_TITLE", 52, new Vector2(0.5f, 0.1f), 560, bold: true, color: LoginStyle.AccentLight);
        var picture = ScreenParts.Box(frame, "imgUnlockedEntity", new Vector2(0.5f, 0.43f), new Vector2(280, 280)).AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var name = Caption(frame, "ltxtEntityName", "", 40, new Vector2(0.5f, 0.72f), 560, bold: true, color: LoginStyle.Ink);
        // Starts on the hero table with no entry; ShowUnlockPage then repoints the same string to
        // a hero or clan name, which it can do only if the string exists.
        if (localization is not null)
            name.String = new LocalizedString(localization, ProgressionPage.HeroNamesTable, "");
        var close = Button(frame, UnlockCloseName, "UNLOCK_CLOSE", new Vector2(0.5f, 0.89f));
        popup.SetActive(false);
        return page.AddComponent(new ProgressionPage { unlockPage = popup, closeBtn = close, imgUnlockedEntity = picture, ltxtEntityName = name });
    }

    /// <summary>The world board the final squad is laid on; shown with the squad tab.</summary>
    private static Playmat Board(GameObject world) =>
        CombatScreenParts.ResultBoard(world, "EndGamePlaymat", "EndGameSlot", 5, SlotSpacing, -0.6f);

    /// <summary>The victory, defeat and sudden-death pictures, loaded with the scene on the canvas (the page is hidden then).</summary>
    private static void LoadResultPictures(GameObject page, EndGamePage component)
    {
        // Needs the page to be attached to its canvas already, as the loaders become its siblings.
        var pictures = page.Parent!.CreateChild("EndGameResultPictures");
        // Apply is off because the sprite belongs to no image yet; it is only passed to the
        // callback.
        void Cell(string cell, Action<Sprite> take) => pictures.AddComponent(new AssetImage { Key = ResultPicturesKey, Cell = cell, Apply = false }).Loaded += take;
        // Each field is filled when its own load ends, so the page may be asked for a result
        // before its picture is there.
        Cell("Victory", sprite => component.victorySprite = sprite);
        Cell("Defeat", sprite => component.defeatSprite = sprite);
        Cell("SuddenDeath", sprite => component.suddenDeathSprite = sprite);
    }
}
