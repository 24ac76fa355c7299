using System.Numerics;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Catalog;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Hub.InfoHub;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Shop.Board;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The shop scene: the five squad slots (<c>SquadSlot0</c> to <c>SquadSlot4</c>) and the hand of offers
/// (<c>HandCard0</c>… from the left) in the world, the figures, the run-progress strip and the buttons (by their
/// field names) on the screen, and the controller that drives them.
/// </summary>
public static class ShopScene
{
    public const float SlotSpacing = 2.7f;
    public const int KothPanelSortingOrder = 300;
    public const float SlotHeight = 0.9f;
    public const float HandHeight = -2.95f;

    /// <summary>World units per unit of the hand's fan layout.</summary>
    public const float HandLayoutScale = 0.0105f;

    /// <summary>Below the screen's bottom edge, by more than a card's height.</summary>
    public const float DealHeight = -8.5f;

    /// <summary>The information hub opens over the shop's own canvases.</summary>
    public const int InformationHubOrder = 60;

    public static void Register(Engine.EngineRuntime runtime, LocalizationSettings localization)
    {
        if (!runtime.Rendering.SortingLayers.Exists(HandCardArea.ElevatedLayer))
            runtime.Rendering.SortingLayers.Add(HandCardArea.ElevatedLayer, after: SortingLayers.Default);
        if (!runtime.Rendering.SortingLayers.Exists(DraggableCard.HoverLayer))
            runtime.Rendering.SortingLayers.Add(DraggableCard.HoverLayer, after: HandCardArea.ElevatedLayer);
        InterfaceLayers.Register(runtime);
        runtime.Scenes.Register(SceneNames.Shop, scene => Build(scene, localization), loadWork: 3);
    }

    private static void Build(Scene scene, LocalizationSettings localization)
    {
        var world = scene.CreateObject("ShopWorld");
        var table = world.CreateChild("Table", isUi: false);
        table.AddComponent(new ShapeRenderer { Shape = ShapeKind.Rectangle, Size = new Vector2(40, 20), Color = ColorRgba.FromHex("#2A3550"), SortingOrder = -50 });
        var playmat = BuildPlaymat(world);
        var handObject = world.CreateChild("Hand", isUi: false);
        handObject.Transform.LocalPosition = new Vector3(0, HandHeight, 0);
        var pool = world.CreateChild("CardPool", isUi: false);
        pool.SetActive(false);
        // New offers rise into the fan from below the screen, each at its own place.
        var dealPoint = world.CreateChild("CardSpawnPoint", isUi: false);
        dealPoint.Transform.LocalPosition = new Vector3(0, DealHeight, 0);
        var hand = handObject.AddComponent(new HandCardArea { card_area = handObject, poolRoot = pool, layoutScale = HandLayoutScale, card_spawn_point = dealPoint.Transform });
        BuildFullView(world, hand);
        DrawDraggedCardsOverInterface(hand);
        // Over the hero's portrait in the lower left corner at 16:9; the controller keeps it on the portrait as shown.
        var heroPoint = world.CreateChild("HeroProjectileSpawnPoint", isUi: false);
        heroPoint.Transform.LocalPosition = new Vector3(-7.55f, -3f, 0);

        var deck = world.AddComponent(new DeckSection
        {
            txtTier = WorldText(world, "txtTier", new Vector3(7.6f, 0.2f, 0), 0.62f),
            txtRerollPrice = WorldText(world, "txtRerollPrice", new Vector3(7.0f, -1.55f, 0), 0.36f),
        });
        var coin = world.CreateChild("RerollCoin", isUi: false);
        coin.Transform.LocalPosition = new Vector3(6.55f, -1.5f, 0);
        coin.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(0.36f, 0.36f), Color = LoginStyle.Accent, SortingOrder = 4 });
        var stats = world.AddComponent(new SquadStatsSection { txtGoldAmount = WorldText(world, "txtGoldAmount", new Vector3(-7.6f, 0.2f, 0), 0.62f) });
        WorldCaption(world, "GoldCaption", new Vector3(-7.6f, 0.85f, 0), localization, "GOLD");
        WorldCaption(world, "TierCaption", new Vector3(7.6f, 0.85f, 0), localization, "SHOP_TIER");

        var canvas = ScreenParts.Canvas(scene, "ShopCanvas", 5);
        var top = ScreenParts.Fill(canvas, "TopBar", LoginStyle.Night.WithAlpha(0.85f));
        top.GameObject.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(1920, 150));
        top.GameObject.RectTransform.Pivot = Vector2.Zero;
        var minimap = BuildStrip(canvas, localization);
        var reroll = Button(canvas, "btnReroll", new Vector2(0.925f, 0.72f), new Vector2(230, 84), localization, "REROLL");
        var combat = Button(canvas, "btnCombat", new Vector2(0.91f, 0.9f), new Vector2(280, 110), localization, "FIGHT");
        var menuButton = Button(canvas, "btnMenu", new Vector2(0.06f, 0.07f), new Vector2(180, 76), localization, "MENU");
        // The openers of the hub's panels show only once the scene is given their panels (the controller decides).
        var catalog = Button(canvas, "btnCatalog", new Vector2(0.06f, 0.19f), new Vector2(180, 64), localization, "CATALOG");
        // Beside the catalogue's opener, above the squad row: the column below it runs into the first slot.
        var kothPanel = Button(canvas, "btnKothPanel", new Vector2(0.2f, 0.19f), new Vector2(300, 64), localization, "KOTH_PANEL");
        var randomTargets = BuildRandomTargets(canvas, localization);
        var avatar = BuildHeroAvatar(canvas);
        var menuPanel = ScreenParts.Box(canvas, "MenuPanel", new Vector2(0.1f, 0.24f), new Vector2(360, 250));
        menuPanel.AddComponent(new Image { Color = LoginStyle.Panel, CornerRadius = 24f });
        var replay = Button(menuPanel, "btnReplayCombat", new Vector2(0.5f, 0.2f), new Vector2(320, 64), localization, "REPLAY_COMBAT");
        var settings = Button(menuPanel, "btnSettings", new Vector2(0.5f, 0.5f), new Vector2(320, 64), localization, "SETTINGS");
        var home = Button(menuPanel, "btnHome", new Vector2(0.5f, 0.8f), new Vector2(320, 64), localization, "HOME");
        var menu = canvas.AddComponent(new HamburgerMenuController { btnHamburger = menuButton, btnReplay = replay, btnSetting = settings, btnHome = home, menuPanel = menuPanel });

        // The bubble's holder stays active (its routine runs there); the bubble itself shows only while a bark plays.
        var barkHolder = ScreenParts.Box(canvas, "PlayerBark", new Vector2(0.18f, 0.5f), new Vector2(420, 120));
        var bubble = barkHolder.CreateChild("Bubble");
        bubble.RectTransform!.Stretch();
        bubble.AddComponent(new Image { Color = LoginStyle.Ink, CornerRadius = 30f });
        var bubbleText = ScreenParts.Text(bubble, "BarkText", "", 30, new Vector2(0.5f, 0.5f), 380, color: LoginStyle.Night, lines: 2);
        var barkBubble = barkHolder.AddComponent(new BarkBubble { bubble = bubble, txtBark = bubbleText });
        var barks = canvas.AddComponent(new BarkController { playerBarkBubble = barkBubble, Localization = localization, sound = canvas.AddComponent(new BarkSound()) });
        var glow = canvas.CreateChild("imgSuddenDeathGlow");
        glow.RectTransform!.Stretch();
        glow.AddComponent(new Image { Color = ColorRgba.FromBytes(197, 73, 67, 60), RaycastTarget = false });
        var loading = ScreenParts.Fill(canvas, "serverLoadingPanel", new ColorRgba(0, 0, 0, 0.25f), blocksPointer: true).GameObject;
        var blocker = ScreenParts.Fill(canvas, "serverLoadingPanelFullScreenBlocker", ColorRgba.Clear, blocksPointer: true).GameObject;
        var banner = canvas.AddComponent(new GameModeBanner
        {
            kothBanner = Banner(canvas, "KothBanner", localization, "KOTH_BANNER"),
            practiceBanner = Banner(canvas, "PracticeBanner", localization, "PRACTICE_BANNER"),
        });
        var specialPanel = BuildSpecialActionPanel(canvas, localization);

        // Lets a dragged card take the colour of the slot or card it is held over.
        var glowHover = world.AddComponent(new GlowHoverController());

        var controllerObject = scene.CreateObject("ShopController");
        var tutorials = TutorialOverlayBuilder.Build(scene, localization, TutorialBlocks.Shop(combat.GameObject));
        var shop = new ShopController
        {
            minimapController = minimap,
            imgSuddenDeathGlow = glow,
            btnMenu = home,
            btnReplayCombat = replay,
            btnSettings = settings,
            btnCombat = combat,
            btnReroll = reroll,
            btnCatalog = catalog,
            catalogPanel = CatalogPageBuilder.Build(scene, localization),
            btnKothPanel = kothPanel,
            kothTeamPreviewPanel = KothPanelBuilder.Build(scene, localization, KothPanelSortingOrder),
            heroAvatar = avatar,
            infoHubView = InformationHubBuilder.Build(scene, withClanPage: false, InformationHubOrder),
            randomButtonController = randomTargets,
            serverLoadingPanel = loading,
            serverLoadingPanelFullScreenBlocker = blocker,
            playerGameModeBanner = banner,
            tutorialController = tutorials,
            barkController = barks,
            heroProjectileSpawnPoint = heroPoint.Transform,
            hand = hand,
            playmat = playmat,
            specialShopActionPanel = specialPanel,
            glowHoverController = glowHover,
        };
        shop.statsViews.Add(new SectionStats(stats, deck));
        shop.PlaySound = id =>
        {
            if (shop.GetAudioPlayer() is { } source)
                AudioManager.Instance?.PlaySound(source, id);
        };
        var projectiles = world.CreateChild("Projectiles", isUi: false).AddComponent(new ProjectileController { projectileArchHeight = 1.6f, projectileStartHeight = 0.4f });
        shop.Board = new ShopBoard(shop, playmat, hand) { Projectiles = new ShopProjectileSender(projectiles) };
        hand.Initialize(shop);
        controllerObject.AddComponent(shop);
        deck.Initialize();
        canvas.AddComponent(new ShopSceneStarter(loading, blocker, menuPanel));
        _ = menu;
    }

    /// <summary>
    /// The hero's portrait in the lower left corner on its round plate, and the hero's name on a band of its own laid
    /// over the picture's name band (the picture's own lettering is a few pixels tall at this size).
    /// </summary>
    public static HeroAvatar BuildHeroAvatar(GameObject canvas)
    {
        var avatarObject = ScreenParts.Box(canvas, "heroAvatar", new Vector2(0.075f, 0.8f), new Vector2(150, 150));
        avatarObject.AddComponent(new Image { Color = LoginStyle.Panel, CornerRadius = 75f });
        var portrait = ScreenParts.Box(avatarObject, "imgHero", new Vector2(0.5f, 0.5f), new Vector2(130, 130)).AddComponent(new Image { RaycastTarget = false });
        // The portrait picture's name band runs from 75 % to 91 % of its height, over 80 % of its width.
        var plate = ScreenParts.Box(avatarObject, "HeroNamePlate", new Vector2(0.5f, (10f + 0.83f * 130f) / 150f), new Vector2(136, 34));
        plate.AddComponent(new Image { Color = LoginStyle.Night, CornerRadius = 10f, RaycastTarget = false });
        var name = ScreenParts.Text(plate, "txtHeroName", "", 22, new Vector2(0.5f, 0.5f), 128, bold: true);
        plate.SetActive(false);
        return avatarObject.AddComponent(new HeroAvatar { imgHero = portrait, heroNamePlate = plate, txtHeroName = name });
    }

    /// <summary>
    /// The dim behind a card in full view (a click on it closes the view), and the layer every shop card takes in
    /// full view: both draw with the interface, over the shop's bars, strip and buttons, and under its popups.
    /// </summary>
    public static CardFullViewBackground BuildFullView(GameObject world, HandCardArea hand)
    {
        InterfaceLayers.Register(world.Runtime);
        hand.fullViewLayer = InterfaceLayers.CardFullView;
        var fullView = CardFactory.CreateFullViewBackground(world);
        if (fullView.GameObject.GetComponent<SortingGroup>() is { } group)
            group.SortingLayer = InterfaceLayers.CardFullView;
        return fullView;
    }

    /// <summary>A dragged shop card, offer or squad unit, draws with the interface, over the shop's buttons and panels.</summary>
    public static void DrawDraggedCardsOverInterface(HandCardArea hand)
    {
        InterfaceLayers.Register(hand.Runtime);
        hand.dragLayer = InterfaceLayers.CardDrag;
    }

    /// <summary>The board of five squad slots, <c>SquadSlot0</c> to <c>SquadSlot4</c> from the left, under the world object.</summary>
    public static Playmat BuildPlaymat(GameObject world)
    {
        var board = world.CreateChild("Playmat", isUi: false);
        var playmat = new Playmat();
        for (var i = 0; i < 5; i++)
        {
            var slotObject = board.CreateChild("SquadSlot" + i, isUi: false);
            slotObject.Transform.LocalPosition = new Vector3((i - 2) * SlotSpacing, SlotHeight, 0);
            slotObject.AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.RoundedRectangle, Size = new Vector2(2.3f, 3.15f), CornerRadius = 0.2f, Color = ColorRgba.FromHex("#3B4A6B"), SortingOrder = -10,
            });
            // The halo an empty slot shows while a unit is dragged; a dragged card held over it takes its colour.
            var halo = slotObject.AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.RoundedRectangle, Size = new Vector2(2.5f, 3.35f), CornerRadius = 0.26f, Color = ColorRgba.Clear, SortingOrder = -11,
            });
            var glow = slotObject.AddComponent(new SquadSlotGlow { glowController = slotObject.AddComponent(new GlowController { glowVisual = halo }) });
            var hit = slotObject.AddComponent(new WorldHitBox { Size = new Vector2(2.3f, 3.15f) });
            var slot = slotObject.AddComponent(new SquadSlot { Position = i });
            slotObject.AddComponent(new ShopSquadSlotLogic { slot = slot, coll = hit, glow = glow });
            playmat.slots.Add(slot);
        }
        board.AddComponent(playmat);
        return playmat;
    }

    /// <summary>
    /// The special action button at the left of the board, shown while a card is dragged or inspected: its caption
    /// says what a drop or click does ("SELL" with the gold badge, "FREEZE", "UNFREEZE"). It stands under the first
    /// squad slot's corner badges and its gold above the hero's portrait, so that neither covers a card of the squad,
    /// dimmed behind a full view or not.
    /// </summary>
    public static SpecialShopActionPanel BuildSpecialActionPanel(GameObject canvas, LocalizationSettings localization)
    {
        var holder = ScreenParts.Box(canvas, "SpecialShopActionPanel", new Vector2(0.1f, 0.65f), new Vector2(300, 200));
        // The button is the action of the card in full view too: it draws and takes clicks over the view's dim,
        // while a dragged card still passes over it.
        InterfaceLayers.Register(canvas.Runtime);
        holder.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = InterfaceLayers.CardFullView });
        var panel = holder.CreateChild("Panel");
        panel.RectTransform!.Stretch();
        var button = ScreenParts.Button(panel, "btnSpecialAction", new Vector2(0.5f, 0.32f), new Vector2(240, 84), out _);
        var drop = button.GameObject.AddComponent(new ShopButton { dragAction = ShopDragAction.SpecialAction });
        var caption = button.lstrText!;
        caption.String = new LocalizedString(localization, ShopController.ShopTable, SpecialShopActionPanel.FreezeKey);
        var gold = ScreenParts.Box(panel, "Gold", new Vector2(0.5f, 0.74f), new Vector2(150, 56));
        gold.AddComponent(new Image { Color = LoginStyle.Night.WithAlpha(0.9f), CornerRadius = 28f, RaycastTarget = false });
        ScreenParts.Box(gold, "GoldCoin", new Vector2(0.22f, 0.5f), new Vector2(36, 36))
            .AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 18f, RaycastTarget = false });
        var value = ScreenParts.Text(gold, "txtValue", "+0", 34, new Vector2(0.62f, 0.5f), 100, bold: true, color: LoginStyle.Ink);
        gold.SetActive(false);
        panel.SetActive(false);
        return holder.AddComponent(new SpecialShopActionPanel
        {
            btnSpecialAction = drop,
            actionButton = button,
            panel = panel,
            container = panel,
            ltxtAction = caption,
            gold = gold,
            txtValue = value,
            imgButton = button.imgElements.FirstOrDefault(),
        });
    }

    /// <summary>
    /// The run-progress strip across the top bar: the rounds, the tier row under them (the tier's numeral where the shop
    /// rises, as the tier gauge writes it), and the run's reputation under its caption at the right.
    /// </summary>
    public static MiniMapController BuildStrip(GameObject canvas, LocalizationSettings localization)
    {
        var strip = ScreenParts.Box(canvas, "RunProgress", new Vector2(0.5f, 0.045f), new Vector2(1180, 70));
        var points = strip.CreateChild("Rounds");
        points.RectTransform!.Stretch();
        points.AddComponent(new HorizontalLayoutGroup { Spacing = 14f, ChildAlignment = TextAnchor.MiddleCenter });
        var tiers = ScreenParts.Box(canvas, "TierRow", new Vector2(0.5f, 0.105f), new Vector2(1180, 40));
        tiers.AddComponent(new HorizontalLayoutGroup { Spacing = 14f, ChildAlignment = TextAnchor.MiddleCenter });
        var caption = ScreenParts.Text(canvas, "ReputationCaption", "", 26, new Vector2(0.915f, 0.034f), 300, bold: true, color: LoginStyle.InkDim);
        caption.GameObject.AddComponent(new Login.LocalizedLabel { Target = caption, String = new LocalizedString(localization, ShopController.ShopTable, "REPUTATION") });
        var reputation = ScreenParts.Text(canvas, "txtCurrentReputation", "+0", 50, new Vector2(0.915f, 0.087f), 260, bold: true);
        return canvas.AddComponent(new MiniMapController
        {
            minimapPointContainer = points,
            tiermapPointContainer = tiers,
            txtCurrentReputation = reputation,
            minimapPointPrefab = RoundPoint,
            tierMapPointPrefab = TierPoint,
        });
    }

    /// <summary>The two random-target drop panels, above the squad and above the hand; hidden until an item is picked up.</summary>
    private static RandomButtonController BuildRandomTargets(GameObject canvas, LocalizationSettings localization)
    {
        ShopButton Panel(string name, string button, Vector2 at, string key)
        {
            var panel = ScreenParts.Box(canvas, name, at, new Vector2(900, 64));
            panel.AddComponent(new Image { Color = LoginStyle.Panel.WithAlpha(0.92f), CornerRadius = 32f });
            var label = ScreenParts.Text(panel, "Text", "", 30, new Vector2(0.5f, 0.5f), 860, color: LoginStyle.Ink);
            panel.AddComponent(new LocalizedLabel { Target = label, String = new LocalizedString(localization, ShopController.ShopTable, key) });
            var target = panel.CreateChild(button);
            target.RectTransform!.Stretch();
            target.AddComponent(new Image { Color = ColorRgba.Clear });
            var shopButton = target.AddComponent(new ShopButton { dragAction = ShopDragAction.RandomItem });
            panel.SetActive(false);
            return shopButton;
        }
        var squad = Panel("randomSquadPanel", "btnRandomSquad", new Vector2(0.5f, 0.195f), "RANDOM_TARGET_SQUAD");
        var hand = Panel("randomHandPanel", "btnRandomHand", new Vector2(0.5f, 0.61f), "RANDOM_TARGET_HAND");
        return canvas.AddComponent(new RandomButtonController
        {
            randomSquadPanel = squad.GameObject.Parent, randomHandPanel = hand.GameObject.Parent, btnRandomSquad = squad, btnRandomHand = hand,
        });
    }

    private static TimelineShopElement RoundPoint(GameObject parent)
    {
        var point = parent.CreateChild("RoundPoint" + parent.Children.Count);
        point.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(56, 56));
        point.AddComponent(new LayoutElement { PreferredWidth = 56, PreferredHeight = 56 });
        var ring = ScreenParts.Box(point, "ActiveRing", new Vector2(0.5f, 0.5f), new Vector2(66, 66));
        ring.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 33f });
        var nodeObject = ScreenParts.Box(point, "Node", new Vector2(0.5f, 0.5f), new Vector2(56, 56));
        var node = nodeObject.AddComponent(new Image { Color = LoginStyle.InkDim, CornerRadius = 28f });
        var number = point.CreateChild("Number");
        number.RectTransform!.Stretch();
        number.AddComponent(new Label { Text = parent.Children.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 24, Bold = true, Color = LoginStyle.Night });
        var element = point.AddComponent(new TimelineShopElement { nodeSprite = node });
        var look = point.AddComponent(new RoundPointLook { element = element, activeRing = ring, node = node });
        ResultMark(point, look);
        return element;
    }

    /// <summary>A fought round's result icon over its number, from the strip's icon sheet.</summary>
    private static void ResultMark(GameObject point, RoundPointLook look)
    {
        var mark = ScreenParts.Box(point, "ResultIcon", new Vector2(0.5f, 0.5f), new Vector2(56, 56));
        look.resultIcon = mark.AddComponent(new Image { Color = ColorRgba.White, PreserveAspect = true, RaycastTarget = false });
        mark.SetActive(false);
        var icons = point.CreateChild("ResultIcons");
        void Cell(string cell, Action<Sprite> take) => icons.AddComponent(new AssetImage { Key = TimelineIconsKey, Cell = cell, Apply = false }).Loaded += take;
        Cell("Victory", sprite => look.victoryIcon = sprite);
        Cell("Defeat", sprite => look.defeatIcon = sprite);
        Cell("Draw", sprite => look.drawIcon = sprite);
    }

    public const string TimelineIconsKey = "timeline_icons";

    private static TimelineTierElement TierPoint(GameObject parent)
    {
        var point = parent.CreateChild("TierPoint" + parent.Children.Count);
        point.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(56, 36));
        point.AddComponent(new LayoutElement { PreferredWidth = 56, PreferredHeight = 36 });
        var line = ScreenParts.Box(point, "Line", new Vector2(0.5f, 0.5f), new Vector2(56, 4)).AddComponent(new Image { Color = LoginStyle.InkDim });
        // The numeral stands on a plate of its own, so the row reads as tier marks and not as a second row of round numbers.
        var plate = ScreenParts.Box(point, "Plate", new Vector2(0.5f, 0.5f), new Vector2(56, 32));
        plate.AddComponent(new Image { Color = LoginStyle.Panel, CornerRadius = 10f, RaycastTarget = false });
        var number = plate.CreateChild("Number");
        number.RectTransform!.Stretch();
        var text = number.AddComponent(new Label { FontSize = 22, Bold = true, Color = LoginStyle.AccentLight });
        // Tiers still ahead in the round nodes' own grey, which reads on the plate.
        return point.AddComponent(new TimelineTierElement { numberText = text, numberPlate = plate, progressLineCenter = line, progressNotReachedColor = LoginStyle.InkDim });
    }

    private static RegularButtonElement Button(GameObject parent, string name, Vector2 anchor, Vector2 size, LocalizationSettings localization, string key)
    {
        var button = ScreenParts.Button(parent, name, anchor, size, out _);
        if (button.lstrText is { } label)
            label.String = new LocalizedString(localization, ShopController.ShopTable, key);
        return button;
    }

    /// <summary>A game mode's ribbon under the top bar, hidden until the run's mode asks for it.</summary>
    private static GameObject Banner(GameObject canvas, string name, LocalizationSettings localization, string key)
    {
        var ribbon = ScreenParts.Box(canvas, name, new Vector2(0.5f, 0.19f), new Vector2(560, 60));
        ribbon.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 30f, RaycastTarget = false });
        var text = ScreenParts.Text(ribbon, "Text", "", 32, new Vector2(0.5f, 0.5f), 540, bold: true, color: LoginStyle.Night);
        text.GameObject.AddComponent(new Login.LocalizedLabel { Target = text, String = new LocalizedString(localization, ShopController.ShopTable, key) });
        ribbon.SetActive(false);
        return ribbon;
    }

    private static TextRenderer WorldText(GameObject parent, string name, Vector3 at, float size)
    {
        var obj = parent.CreateChild(name, isUi: false);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new TextRenderer { FontSize = size, Bold = true, Color = LoginStyle.Ink, SortingOrder = 5 });
    }

    private static void WorldCaption(GameObject parent, string name, Vector3 at, LocalizationSettings localization, string key)
    {
        var text = WorldText(parent, name, at, 0.3f);
        text.Color = LoginStyle.InkDim;
        text.Text = new LocalizedString(localization, ShopController.ShopTable, key).GetLocalizedString();
    }

    /// <summary>Both figure sections of the board, refreshed as one view.</summary>
    private sealed class SectionStats(SquadStatsSection stats, DeckSection deck) : IShopStatsView
    {
        public void RefreshStats(Player player)
        {
            stats.RefreshStats(player);
            deck.RefreshStats(player);
        }
    }
}
