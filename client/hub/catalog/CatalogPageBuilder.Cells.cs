/*
 * Builds the pieces that fill the catalogue page: card cells, hero cells, and the full view of a
 * card with its level bar and skin dropdown. Cards are world objects on a sorting layer while
 * heroes are interface objects, so a grid component lays out the heroes and PlaceCards lays out
 * the cards from the canvas's current corners. Build makes Columns times Rows cells of each kind,
 * hands them to the controller and passes PlaceCards on as its LayoutCards callback. Cells and
 * their lock overlays start inactive, so whoever fills a cell must also switch it on.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using static Vostrane.Tamrins.Core.Client.Ui.Layout.UiParts;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

public static partial class CatalogPageBuilder
{
    /// <summary>
    /// The index goes into the object's name and decides nothing else; the grid place comes from
    /// the cell's position in the list given to PlaceCards.
    /// </summary>
    private static CardCatalogView CardCell(GameObject cards, int index, LocalizationSettings localization)
    {
        // The card type must yield a main sorting group, since the next steps and the finished
        // view use it without a null check.
        var card = CardFactory.Create(cards, "CatalogCard" + index, CardType.CatalogCard);
        var group = card.MainSortingGroup!;
        group.SortingLayer = InterfaceLayers.CatalogCards;
        card.SetDefaultSortingLayer(InterfaceLayers.CatalogCards);
        // A share of the height rather than a length, so it holds at any canvas size: 146 of a
        // 1080-unit reference is about 0.135.
        card.fullViewTopShare = FullViewTop / ScreenParts.Reference.Y;
        // Parent of everything that marks a locked card, so one SetActive shows or hides it all.
        // Its parts stack by sorting order: shade 40, band 41, shackle 42, lock body 43, caption
        // 44. A new part needs an order that fits this sequence.
        var blocker = card.GameObject.CreateChild("Blocker", isUi: false);
        blocker.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = CardFactory.CardSize + new Vector2(0.1f), CornerRadius = 0.2f,
            Color = new ColorRgba(0.03f, 0.04f, 0.08f, 0.62f), SortingOrder = 40,
        });
        // The padlock and the caption take the power text's place, on a band over its box: the art and the name stay clear.
        // The band is opaque and a little larger than the box, so no stroke of the text shows through it or at its sides.
        var band = blocker.CreateChild("LockBand", isUi: false);
        // The band follows the text box given by CardFactory, but the padlock and the caption
        // below use fixed offsets. If the box moves, those offsets have to be changed by hand.
        band.Transform.LocalPosition = new Vector3(CardFactory.TextBoxCenter, 0);
        band.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = CardFactory.TextBoxSize + new Vector2(0.08f), CornerRadius = 0.12f, Color = LoginStyle.Night, SortingOrder = 41,
        });
        Padlock(blocker);
        var caption = blocker.CreateChild("LockedText", isUi: false);
        caption.Transform.LocalPosition = new Vector3(0, -0.98f, 0);
        // The caption receives a plain string read once here, not a bound label. The view
        // therefore gets both the renderer and the localized string, which is what it takes to
        // write the text again.
        var lockText = new LocalizedString(localization, Table, "LOCKED");
        var lockCaption = caption.AddComponent(new TextRenderer
        {
            Text = lockText.GetLocalizedString(), FontSize = 0.24f, Bold = true,
            Color = LoginStyle.AccentLight, SortingOrder = 44,
        });
        // Hidden last, once both the overlay and the card are complete; an unused cell on a short
        // page simply stays this way.
        blocker.SetActive(false);
        card.GameObject.SetActive(false);
        return card.GameObject.AddComponent(new CardCatalogView
        {
            cardView = card.View, blocker = blocker, sortingGroup = group, lockCaption = lockCaption, lockText = lockText,
        });
    }

    /// <summary>
    /// Draws the lock from two shapes that overlap. The shackle is 0.4 high around -0.36, so it
    /// reaches down to -0.56, and the body is 0.36 high around -0.58, so it starts at -0.40. The
    /// body's higher order covers the shackle's lower end, which makes the outline look like an
    /// open arch.
    /// </summary>
    private static void Padlock(GameObject blocker)
    {
        var shackle = blocker.CreateChild("Shackle", isUi: false);
        shackle.Transform.LocalPosition = new Vector3(0, -0.36f, 0);
        shackle.AddComponent(new ShapeRenderer { Shape = ShapeKind.Outline, Size = new Vector2(0.32f, 0.4f), LineWidth = 0.07f, CornerRadius = 0.16f, Color = LoginStyle.AccentLight, SortingOrder = 42 });
        var body = blocker.CreateChild("Body", isUi: false);
        body.Transform.LocalPosition = new Vector3(0, -0.58f, 0);
        body.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(0.5f, 0.36f), CornerRadius = 0.07f, Color = LoginStyle.Accent, SortingOrder = 43 });
    }

    /// <summary>
    /// Builds one hero cell as layered images: an accent plate, a panel inset by 5 that leaves the
    /// accent as a thin frame, the portrait, the name and the lock shade.
    /// </summary>
    private static HeroCatalogView HeroCell(GameObject container, int index, LocalizationSettings localization)
    {
        var cell = container.CreateChild("CatalogHero" + index, isUi: true);
        // The same 230 by 320 as the cell size of the hero container's grid. The name plate and
        // the lock badge are placed by these numbers, so the two sizes must change together.
        cell.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(230, 320));
        // This image takes the pointer for the whole cell; the images and the label placed over it
        // below have RaycastTarget off so that they do not catch the press instead.
        cell.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 22f, RaycastTarget = true });
        var backgroundObject = cell.CreateChild("Background", isUi: true);
        backgroundObject.RectTransform!.Stretch(5, 5, 5, 5);
        var background = backgroundObject.AddComponent(new Image { Color = LoginStyle.Panel, CornerRadius = 18f, RaycastTarget = false });
        var portraitObject = cell.CreateChild("Portrait", isUi: true);
        // The inset of 76 keeps the portrait off the name plate, which covers 252 to 308 of the
        // 320 units of height.
        portraitObject.RectTransform!.Stretch(16, 16, 16, 76);
        var portrait = portraitObject.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        Box(cell, "NamePlate", 12, 252, 206, 56).AddComponent(new Image { Color = LoginStyle.Night.WithAlpha(0.8f), CornerRadius = 14f, RaycastTarget = false });
        var name = Box(cell, "Name", 12, 252, 206, 56).AddComponent(new Label
        {
            FontSize = 26, Bold = true, Color = LoginStyle.Ink, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false,
        });
        // Covers the whole cell, and has the same corner radius as the accent plate so that the
        // shade does not stick out at the corners.
        var blocker = cell.CreateChild("Blocker", isUi: true);
        blocker.RectTransform!.Stretch();
        blocker.AddComponent(new Image { Color = new ColorRgba(0.03f, 0.04f, 0.08f, 0.62f), CornerRadius = 22f, RaycastTarget = false });
        // In the corner, outside the round portrait: the initials stay clear.
        Home.HubParts.LockBadge(blocker, "LockBadge", 230 - 62 - 6, 6, 62);
        blocker.SetActive(false);
        cell.SetActive(false);
        return cell.AddComponent(new HeroCatalogView { imgHeroSprite = portrait, imgBackground = background, txtHeroName = name, blocker = blocker });
    }

    /// <summary>
    /// Puts the card cells on a grid over the card area, as the world camera sees the canvas now: a hub and a shop may
    /// frame the world differently, so this runs each time the page opens.
    /// </summary>
    private static void PlaceCards(Canvas canvas, IReadOnlyList<CardCatalogView> cells)
    {
        // Both corners are converted from reference units to canvas units and then to world units,
        // so the grid follows the camera's present framing.
        var topLeft = canvas.CanvasToWorld(new Vector2(CardAreaLeft, CardAreaTop) * ScaleOf(canvas));
        var bottomRight = canvas.CanvasToWorld(new Vector2(CardAreaLeft + CardAreaWidth, CardAreaTop + CardAreaHeight) * ScaleOf(canvas));
        var cellWidth = (bottomRight.X - topLeft.X) / Columns;
        // World y grows upward while canvas y grows downward, so the top corner has the larger y
        // and the subtraction is turned round to keep the height positive.
        var cellHeight = (topLeft.Y - bottomRight.Y) / Rows;
        // Takes the smaller of the two fits so that a card keeps its proportions, filling at most
        // 86% of a cell's width and 90% of its height. For a 2 by 2 cell and a 2 by 3 card the
        // fits are 0.86 and 0.6, so the scale is 0.6.
        var scale = Math.Min(cellWidth * 0.86f / CardFactory.CardSize.X, cellHeight * 0.9f / CardFactory.CardSize.Y);
        for (var i = 0; i < cells.Count; i++)
        {
            // Cells fill row by row: with five columns, index 7 gives column 2 and row 1, and its
            // centre lies 2.5 cell widths right of and 1.5 cell heights below the top left corner.
            var column = i % Columns;
            var row = i / Columns;
            var transform = cells[i].Transform;
            transform.Position = new Vector3(topLeft.X + cellWidth * (column + 0.5f), topLeft.Y - cellHeight * (row + 0.5f), 0);
            transform.LocalScale = new Vector3(scale);
            transform.LocalRotation = 0f;
        }
    }

    /// <summary>Reference units to this canvas's units: the canvas keeps the reference's proportions only at 16:9.</summary>
    private static Vector2 ScaleOf(Canvas canvas) => canvas.Size / ScreenParts.Reference;

    /// <summary>
    /// The controls hang from the page root and not from the cards' object, because they are
    /// interface objects with a canvas of their own.
    /// </summary>
    private static void BuildFullView(GameObject root, GameObject cards, LocalizationSettings localization) =>
        BuildUiFullView(cards, InterfaceLayers.CatalogCards, CardCatalogView.ACTIVE_FULL_CARD_VIEW_UI_LAYER_ORDER,
            root.CreateChild("CatalogFullViewControls", isUi: true), InterfaceLayers.CatalogControls, localization);

    /// <summary>
    /// The full view of cards drawn with the interface (the catalogue's, the king-of-the-hill panel's): its dim just
    /// under a shown card on the cards' layer (the card goes to <paramref name="fullCardOrder"/>), and its level stepper
    /// and skin dropdown on a canvas of their own on <paramref name="controlsLayer"/>, above the card. It shows while
    /// <paramref name="cards"/> is active; both controls start hidden.
    /// </summary>
    public static CardFullViewBackground BuildUiFullView(GameObject cards, string cardsLayer, int fullCardOrder, GameObject controlsObject,
        string controlsLayer, LocalizationSettings localization)
    {
        var background = CardFactory.CreateFullViewBackground(cards);
        background.IsUiFullCard = true;
        // A background without a sorting group is left at its own layer and order.
        if (background.GameObject.GetComponent<SortingGroup>() is { } group)
        {
            group.SortingLayer = cardsLayer;
            // Five below the shown card leaves the dim behind it; the full card's order must stay
            // above this value.
            group.SortingOrder = fullCardOrder - 5;
        }
        controlsObject.AddComponent(new Canvas { SortingLayer = controlsLayer, ReferenceResolution = ScreenParts.Reference });
        background.levelSelector = BuildLevelSelector(controlsObject, localization);
        background.ddSkin = BuildSkinDropdown(controlsObject, localization);
        background.levelSelector.SetShown(false);
        background.ddSkin.SetShown(false);
        return background;
    }

    /// <summary>
    /// Lays out the bar from left to right: previous 12 to 102, level 106 to 306, next 310 to 400,
    /// check mark 410 to 462, base stats toggle from 470. At x 680 and 560 wide, the bar is centred
    /// on a 1920-unit canvas.
    /// </summary>
    private static LevelSelector BuildLevelSelector(GameObject canvas, LocalizationSettings localization)
    {
        var bar = Box(canvas, "LevelSelector", 680, 962, 560, 96);
        bar.AddComponent(new Image { Color = LoginStyle.Panel.WithAlpha(0.95f), CornerRadius = 24f, RaycastTarget = true });
        var prev = ScreenParts.Button(Box(bar, "PrevHolder", 12, 12, 90, 72), "btnPrevLevel", new Vector2(0.5f, 0.5f), new Vector2(90, 72), out var prevCaption);
        prevCaption.Text = "◀";
        var levelLabel = Box(bar, "ltxtLevel", 106, 0, 200, 96).AddComponent(new Label { FontSize = 34, Bold = true, Color = LoginStyle.Ink, Alignment = TextAnchor.MiddleCenter });
        var level = new LocalizedString(localization, Table, "LEVEL");
        // The variable is set before the label takes the string, so the first text already has a
        // level. The label and the selector share this one string, which lets the selector change
        // the label through the variable.
        level[LevelSelector.LevelVar] = new IntVariable(1);
        levelLabel.GameObject.AddComponent(new LocalizedLabel { Target = levelLabel, String = level });
        var next = ScreenParts.Button(Box(bar, "NextHolder", 310, 12, 90, 72), "btnNextLevel", new Vector2(0.5f, 0.5f), new Vector2(90, 72), out var nextCaption);
        nextCaption.Text = "▶";
        // The toggle has a container of its own so that it can be hidden as a unit; the check mark
        // sits beside it on the bar and is passed on separately.
        var toggleContainer = Box(bar, "toggleContainer", 470, 0, 90, 96);
        var toggle = ScreenParts.Button(Box(toggleContainer, "ToggleHolder", 0, 12, 80, 72), "tglBaseStats", new Vector2(0.5f, 0.5f), new Vector2(80, 72), out var toggleCaption);
        toggleCaption.FontSize = 22f;
        toggle.lstrText!.String = new LocalizedString(localization, Table, "BASE_STATS");
        var check = Box(bar, "imgToggleCheck", 410, 22, 52, 52);
        check.AddComponent(new Image { Color = ColorRgba.FromHex("#5BC26A"), CornerRadius = 26f, RaycastTarget = false });
        Box(check, "Mark", 0, 0, 52, 52).AddComponent(new Label { Text = "✔", FontSize = 32, Bold = true, Color = ColorRgba.White, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });
        return bar.AddComponent(new LevelSelector
        {
            ltxtLevel = level,
            btnPrev = prev,
            btnNext = next,
            tglBaseStats = toggle,
            toggleContainer = toggleContainer,
            imgToggleCheck = check,
        });
    }

    /// <summary>
    /// Stands 50 units right of the level bar, which ends at 1240, and on the same centre line: 974
    /// + 36 and 962 + 48 are both 1010.
    /// </summary>
    private static SkinDropdown BuildSkinDropdown(GameObject canvas, LocalizationSettings localization)
    {
        var box = Box(canvas, "ddSkin", 1290, 974, 420, 72);
        box.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = 14f, RaycastTarget = true });
        var caption = Box(box, "Caption", 20, 0, 340, 72).AddComponent(new Label { FontSize = 30, Color = LoginStyle.Ink, Alignment = TextAnchor.MiddleLeft, RaycastTarget = false });
        Box(box, "Arrow", 360, 0, 50, 72).AddComponent(new Label { Text = "▼", FontSize = 24, Color = LoginStyle.Accent, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });
        // A list height of 300 holds five whole rows of 56, which take 280.
        box.AddComponent(new Dropdown { CaptionText = caption, ItemHeight = 56, FontSize = 28, MaxListHeight = 300 });
        var localized = box.AddComponent(new LocalizedDropdown { Localization = localization });
        return box.AddComponent(new SkinDropdown { dropdown = localized });
    }
}
