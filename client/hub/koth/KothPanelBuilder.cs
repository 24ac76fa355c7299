using System.Numerics;
using Vostrane.Tamrins.Core.Client.Hub.Catalog;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using static Vostrane.Tamrins.Core.Client.Ui.Settings.SettingsPageParts;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// Builds the king-of-the-hill panel on a canvas of its own, hidden, with its board above it: the king's picture
/// (<c>btnHero</c>), name and team name, the countdown, the timeline (<c>KothRound0</c>...), the five squad cards
/// (<c>KothCard0</c>..., world cards drawn over the panel on a layer of their own, opened in full view over it with
/// the level stepper) between <c>btnPrevSquad</c> and
/// <c>btnNextSquad</c>, the contender, the personal best, the player's place, and <c>btnLeaderboard</c>,
/// <c>btnPlay</c> (home hub) or <c>btnContinue</c> (shop), <c>btnClose</c>.
/// </summary>
public static class KothPanelBuilder
{
    /// <summary>The layer of the squad cards, drawn with the interface between the panel and its board.</summary>
    public const string CardLayer = InterfaceLayers.KothPanelCards;
    public const int RoundPoints = 15;
    public const int CardCount = 5;
    public const float Width = 1720f;
    public const float Height = 980f;
    // A card's slot, in the card's proportions: tall enough at 1280×720 that the longest unit name stands whole on
    // the card's banner at the smallest readable size, and five of them fit between the squad arrows.
    public const float CardSlotWidth = 248f;
    public const float CardSlotHeight = 347f;
    private const float CardSlotGap = 26f;
    private const float CardSlotTop = 408f;
    private const string Table = KothTeamPreviewPanel.KingOfTheHillTable;

    /// <summary>The size of the day's best and place: a signed score, a place or the empty wording of every language fits their boxes at it.</summary>
    public const float DayFigureSize = 32f;

    // A card in full view keeps this margin under the window's top edge, in reference units.
    private const float FullViewTop = 56f;

    private const float FullViewDim = 0.9f;

    /// <summary>The panel, its board one canvas order above it; both start hidden.</summary>
    public static KothTeamPreviewPanel Build(Scene scene, LocalizationSettings localization, int sortingOrder)
    {
        InterfaceLayers.Register(scene.Runtime);
        var canvasObject = ScreenParts.Canvas(scene, "KothPanelCanvas", sortingOrder);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.SortingLayer = InterfaceLayers.KothPanel;
        var root = canvasObject.CreateChild("KothTeamPreviewPanel", isUi: true);
        root.RectTransform!.Stretch();
        ScreenParts.Fill(root, "Shade", LoginStyle.Night.WithAlpha(0.82f), blocksPointer: true);
        var frame = Box(root, "Panel", (ScreenParts.Reference.X - Width) / 2, (ScreenParts.Reference.Y - Height) / 2, Width, Height);
        frame.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 32f, RaycastTarget = true });
        var panel = Box(frame, "Inside", 4, 4, Width - 8, Height - 8);
        panel.AddComponent(new Image { Color = LoginStyle.Panel, CornerRadius = 29f, RaycastTarget = false });

        // The king: picture on his hero's colour, name, team name.
        var heroFrame = Box(panel, "btnHero", 40, 34, 250, 250);
        var background = heroFrame.AddComponent(new Image { Color = LoginStyle.NightLight, CornerRadius = 28f, RaycastTarget = true });
        var heroButton = heroFrame.AddComponent(new RegularButtonElement { colorizeImages = false });
        var heroPicture = Rect(heroFrame, "imgKingHero", 14, 14, 222, 222, ColorRgba.Clear);
        heroPicture.PreserveAspect = true;
        LeaderboardBuilder.Localized(panel, localization, "Title", "KOTH_KING_CAPTION", 320, 34, 640, 44, 30, bold: false, LoginStyle.InkDim, Table);
        var kingName = TextAt(panel, "txtHeaderKingPlayerName", "", 320, 78, 860, 78, 62, bold: true);
        var nametag = panel.AddComponent(new NametagController
        {
            andThe = new LocalizedString(localization, "Nametag", "AND_THE"),
            clanSecondLineSizeMultiplier = 0.85f,
            heroNameText = TextAt(panel, "HeroNickname", "", 320, 160, 860, 46, 34, bold: true),
            lstrTeamName = TeamName(panel, localization),
        });

        var timeLabel = TextAt(panel, "ltxtTimeRemaining", "", 1000, 100, 672, 50, 32, bold: true, color: LoginStyle.AccentLight, alignment: TextAnchor.MiddleRight);
        var time = new LocalizedString(localization, Table, "KOTH_TIME_REMAINING") { [KothTeamPreviewPanel.TimeVariable] = new StringVariable("") };
        timeLabel.GameObject.AddComponent(new LocalizedLabel { Target = timeLabel, String = time });
        var close = LeaderboardBuilder.Button(panel, localization, "btnClose", "KOTH_CLOSE", 1472, 30, 200, 62, Table);

        var points = Timeline(panel);

        // The squad: five slots on the panel; the world cards follow them on the carried layer.
        var cardsRoot = canvasObject.Scene.CreateObject("KothPanelCardRoot");
        var cards = new EntityCardView[CardCount];
        var slotsX = (Width - 8 - (CardCount * CardSlotWidth + (CardCount - 1) * CardSlotGap)) / 2;
        for (var i = 0; i < CardCount; i++)
        {
            var slot = Rect(panel, "KothCardSlot" + i, slotsX + i * (CardSlotWidth + CardSlotGap), CardSlotTop, CardSlotWidth, CardSlotHeight, LoginStyle.Track.WithAlpha(0.5f), 18f);
            var card = CardFactory.Create(cardsRoot, "KothCard" + i, CardType.KothCard);
            card.fullViewTopShare = FullViewTop / ScreenParts.Reference.Y;
            card.MainSortingGroup!.SortingLayer = CardLayer;
            card.SetDefaultSortingLayer(CardLayer);
            card.GameObject.AddComponent(new CardCanvasAnchor { slot = slot.GameObject.RectTransform, canvas = canvas });
            card.GameObject.AddComponent(new KothCardView { sortingGroup = card.MainSortingGroup, cardView = card.View, isUiCard = true });
            cards[i] = card.View;
            card.GameObject.SetActive(false);
        }
        // A card opens in full view over the panel: the catalogue's full view, on the cards' layer, its level stepper above.
        var fullView = CatalogPageBuilder.BuildUiFullView(cardsRoot, CardLayer, KothCardView.FullCardUiOrder,
            cardsRoot.CreateChild("KothFullViewControls", isUi: true), InterfaceLayers.KothPanelControls, localization);
        // The dim hides the panel well enough that none of its texts reads beside the enlarged card.
        if (fullView.background is { } dim)
            dim.Color = dim.Color with { A = FullViewDim };
        var previous = LeaderboardBuilder.Button(panel, localization, "btnPrevSquad", "KOTH_PREV", 40, 536, 110, 110, Table);
        previous.lstrText!.String = null;
        previous.Text = "<";
        var next = LeaderboardBuilder.Button(panel, localization, "btnNextSquad", "KOTH_NEXT", Width - 8 - 150, 536, 110, 110, Table);
        next.lstrText!.String = null;
        next.Text = ">";

        // The day: contender, personal best, place, and the buttons. The boxes lie under a card in full view and step
        // aside while one is shown.
        var dayRow = Box(panel, "DayRow", 0, 0, Width - 8, Height - 8);
        var contenderBox = Rect(dayRow, "ContenderBox", 40, 790, 560, 150, LoginStyle.NightLight, 20f).GameObject;
        LeaderboardBuilder.Localized(contenderBox, localization, "Caption", "KOTH_CONTENDER", 24, 12, 400, 40, 26, bold: false, LoginStyle.InkDim, Table);
        var contenderLabel = TextAt(contenderBox, "ltxtContenderName", "", 24, 64, 360, 64, 36, bold: true);
        var contender = new LocalizedString(localization, Table, "KOTH_CONTENDER_NAME") { [KothTeamPreviewPanel.NameVariable] = new StringVariable("") };
        contenderLabel.GameObject.AddComponent(new LocalizedLabel { Target = contenderLabel, String = contender });
        var contenderScore = TextAt(contenderBox, "txtContenderScore", "", 380, 64, 160, 64, 40, bold: true, color: LoginStyle.Accent, alignment: TextAnchor.MiddleRight);
        var bestBox = Rect(dayRow, "PersonalBestBox", 620, 790, 300, 150, LoginStyle.NightLight, 20f).GameObject;
        LeaderboardBuilder.Localized(bestBox, localization, "Caption", "KOTH_PERSONAL_BEST", 24, 12, 260, 40, 26, bold: false, LoginStyle.InkDim, Table);
        // The day's best and place show a score or, before one, the no-contender sentence, which wraps onto two lines.
        var best = TextAt(bestBox, "txtPersonalBest", "", 24, 54, 256, 88, DayFigureSize, bold: true, color: LoginStyle.Accent);
        best.WordWrap = true;
        var rankBox = Rect(dayRow, "PlayerRankBox", 940, 790, 260, 150, LoginStyle.NightLight, 20f).GameObject;
        LeaderboardBuilder.Localized(rankBox, localization, "Caption", "KOTH_PLAYER_RANK", 24, 12, 220, 40, 26, bold: false, LoginStyle.InkDim, Table);
        var rank = TextAt(rankBox, "txtPlayerRank", "", 24, 54, 216, 88, DayFigureSize, bold: true, color: LoginStyle.Accent);
        rank.WordWrap = true;
        var board = LeaderboardBuilder.Button(panel, localization, "btnLeaderboard", "KOTH_LEADERBOARD", 1232, 790, 440, 64, Table);
        var play = LeaderboardBuilder.Button(panel, localization, "btnPlay", "KOTH_PLAY", 1232, 868, 440, 72, Table);
        var keepOn = LeaderboardBuilder.Button(panel, localization, "btnContinue", "KOTH_CONTINUE", 1232, 868, 440, 72, Table);

        var koth = LeaderboardBuilder.BuildKoth(scene, localization, sortingOrder + 1);
        var page = root.AddComponent(new KothTeamPreviewPanel
        {
            nametagController = nametag,
            txtHeaderKingPlayerName = kingName,
            imgKingHero = heroPicture,
            imgKingBackground = background,
            squadCards = cards,
            cardRoot = cardsRoot,
            cardFullView = fullView,
            dayRow = dayRow,
            btnPrevSquad = previous,
            btnNextSquad = next,
            btnRounds = points,
            txtContenderScore = contenderScore,
            ltxtContenderName = contenderLabel,
            lstrContenderName = contender,
            ltxtNoContenderName = new LocalizedString(localization, Table, KothTeamPreviewPanel.NoContenderNameKey),
            ltxtTimeRemaining = timeLabel,
            lstrTimeRemaining = time,
            txtPersonalBest = best,
            txtPlayerRank = rank,
            btnClose = close,
            btnPlay = play,
            btnContinue = keepOn,
            btnHero = heroButton,
            btnLeaderboard = board,
            kothLeaderboard = koth,
            Localization = localization,
        });
        root.SetActive(false);
        return page;
    }

    private static Label TeamName(GameObject panel, LocalizationSettings localization)
    {
        var label = TextAt(panel, "TeamName", "", 320, 206, 860, 84, 30, color: LoginStyle.Ink);
        label.WordWrap = true;
        label.BindLocalizedString(new LocalizedString(localization, "Nametag", "TEAM_NAME"));
        return label;
    }

    /// <summary>One point per possible round, numbered, each with the two halves of the line to its neighbours.</summary>
    private static TimelineKothElement[] Timeline(GameObject panel)
    {
        const float pitch = 96f;
        var row = Box(panel, "Timeline", (Width - 8 - RoundPoints * pitch) / 2, 318, RoundPoints * pitch, 72);
        var points = new TimelineKothElement[RoundPoints];
        for (var i = 0; i < RoundPoints; i++)
        {
            var point = Box(row, "KothRound" + i, i * pitch, 0, pitch, 72);
            var left = Rect(point, "LineLeft", 0, 33, pitch / 2, 6, LoginStyle.Accent);
            var right = Rect(point, "LineRight", pitch / 2, 33, pitch / 2, 6, LoginStyle.Accent);
            var face = Box(point, "Point", (pitch - 64) / 2, 4, 64, 64);
            var image = face.AddComponent(new Image { Color = LoginStyle.Ink, CornerRadius = 32f, RaycastTarget = true });
            var number = TextAt(face, "Number", "", 0, 0, 64, 64, 28, bold: true, color: LoginStyle.Night, alignment: TextAnchor.MiddleCenter);
            var button = face.AddComponent(new RegularButtonElement { colorizeImages = false });
            points[i] = point.AddComponent(new TimelineKothElement
            {
                button = button,
                buttonSprite = image,
                buttonText = number,
                progressLineLeft = left,
                progressLineRight = right,
            });
            point.AddComponent(new KothRoundPointLook { element = points[i], face = image });
        }
        return points;
    }
}
