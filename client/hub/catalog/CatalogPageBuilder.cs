/*
 * Assembles the catalogue page's object tree in code and wires it to one CatalogController. Build
 * works from the canvas frame through filters, search and pager to the cells and the full view,
 * then attaches the controller to the root and hides it. The helpers return the buttons, fields
 * and localized strings that the controller needs, and a string returned this way is the same
 * object its caption shows. Positions are reference canvas units with y growing downward, and
 * neighbouring boxes are fitted by hand, so moving one means checking those around it.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using static Vostrane.Tamrins.Core.Client.Ui.Layout.UiParts;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// Builds the catalogue page into a scene, hidden: its frame on the "Catalog" layer (tabs <c>btnHeroes</c>,
/// <c>btnUnits</c>, <c>btnItems</c>, the filters, the search field <c>searchInputField</c> with <c>btnClearSearch</c>,
/// the counter <c>txtPageCounter</c> between <c>btnPrevPage</c> and <c>btnNextPage</c>, <c>btnClose</c>), the card
/// cells <c>CatalogCard0</c>… and hero cells <c>CatalogHero0</c>…, and the cards' full view with its level stepper
/// and skin dropdown. The same page serves the home hub and the shop; the owner awaits its
/// <see cref="CatalogController.Initialize"/> and opens it with <see cref="CatalogController.Show"/>.
/// </summary>
public static partial class CatalogPageBuilder
{
    /// <summary>
    /// The string table behind the localized texts built here, the cells' texts included; a new key
    /// has to exist in this table.
    /// </summary>
    public const string Table = "CatalogUI";
    /// <summary>
    /// Columns times Rows is the number of cells built of each kind, ten at present. Card cells
    /// shrink to fit a denser grid, but hero cells have a fixed size: six columns would need 6 *
    /// 230 + 5 * 26 = 1510 units, more than the 1270 of the card area.
    /// </summary>
    public const int Columns = 5;
    public const int Rows = 2;

    private static readonly ColorRgba PanelColor = ColorRgba.FromHex("#1B2338");
    private static readonly ColorRgba TabColor = ColorRgba.FromHex("#2C3A5C");

    /// <summary>
    /// Returns the controller with its references set and the page inactive. Nothing is initialized
    /// here, and null arguments throw before any object is created.
    /// </summary>
    public static CatalogController Build(Scene scene, LocalizationSettings localization)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(localization);
        // Comes before the first canvas or sorting group that names one of these layers.
        InterfaceLayers.Register(scene.Runtime);
        var root = scene.CreateObject("CatalogPage", isUi: false);
        var canvasObject = root.CreateChild("CatalogCanvas", isUi: true);
        var canvas = canvasObject.AddComponent(new Canvas { SortingLayer = InterfaceLayers.Catalog, ReferenceResolution = ScreenParts.Reference });
        // Fills the canvas and blocks the pointer, so presses beside the controls do not reach
        // what lies under the page.
        ScreenParts.Fill(canvasObject, "Backdrop", LoginStyle.Night, blocksPointer: true);

        var tabs = Box(canvasObject, "Tabs", 0, 0, 1920, 1080);
        Box(tabs, "TabBack", 0, 0, 1, 1);
        // The tabs are 240 wide and start 260 apart, which leaves gaps of 20 units, just enough
        // for the 10-unit rings of two neighbours.
        var btnHeroes = Tab(tabs, "btnHeroes", "TAB_HEROES", 640, localization);
        var btnUnits = Tab(tabs, "btnUnits", "TAB_UNITS", 900, localization);
        var btnItems = Tab(tabs, "btnItems", "TAB_ITEMS", 1160, localization);
        var foreground = Box(tabs, "foregroundImage", 24, 104, 1872, 952);
        foreground.AddComponent(new Image { Color = PanelColor, CornerRadius = 28f, RaycastTarget = false });

        Text(canvasObject, "Title", "CATALOG_TITLE", 48, 24, 520, 70, 46, localization, bold: true, color: LoginStyle.Accent);
        var close = ScreenParts.Button(Box(canvasObject, "CloseHolder", 1690, 22, 200, 70), "btnClose", new Vector2(0.5f, 0.5f), new Vector2(200, 70), out _);
        Localize(close, "CLOSE", localization);

        var filters = BuildFilters(canvasObject, localization);
        var (search, clear) = BuildSearch(canvasObject, localization);
        // A full-size box, so the pager's parts keep plain canvas coordinates while the controller
        // can still show or hide them together.
        var pager = Box(canvasObject, "Pager", 0, 0, 1920, 1080);
        var (prev, next, counter) = BuildPager(pager, localization);
        var heroContainer = Box(canvasObject, "HeroContainer", CardAreaLeft, CardAreaTop, CardAreaWidth, CardAreaHeight);
        // Five cells of 230 with four gaps of 26 take 1254 of the 1270 units of width, and two
        // rows of 320 with one gap of 30 take 670 of the 690 units of height.
        heroContainer.AddComponent(new GridLayoutGroup { CellSize = new Vector2(230, 320), CellSpacing = new Vector2(26, 30), ColumnCount = Columns });

        // Created before the cells because its lists collect them, but attached to the root only
        // after everything is in place.
        var controller = new CatalogController
        {
            Localization = localization,
            filterController = filters,
            btnClose = close,
            btnHeroes = btnHeroes,
            btnUnits = btnUnits,
            btnItems = btnItems,
            btnNextPage = next,
            btnPrevPage = prev,
            btnClearSearch = clear,
            heroContainer = heroContainer,
            foregroundImage = foreground,
            txtPageCounter = counter,
            pager = pager,
            searchInputField = search,
        };
        for (var i = 0; i < Columns * Rows; i++)
            controller.allHeroViews.Add(HeroCell(heroContainer, i, localization));
        // The cards are not interface objects, so they sit beside the canvas and not in it.
        // Sharing the root still makes them appear and disappear with the page.
        var cards = root.CreateChild("CatalogCards", isUi: false);
        controller.cardContainer = cards;
        for (var i = 0; i < Columns * Rows; i++)
            controller.allCardViews.Add(CardCell(cards, i, localization));
        // Stored and not run here, since the right positions depend on the camera at the time the
        // page opens. It reads the controller's own list, so the cells are placed in the order
        // they were added.
        controller.LayoutCards = () => PlaceCards(canvas, controller.allCardViews);
        BuildFullView(root, cards, localization);
        // Attached last, when the lists, the layout callback and the full view exist, and followed
        // at once by hiding the page.
        root.AddComponent(controller);
        root.SetActive(false);
        return controller;
    }

    // Where a card in full view may begin, in reference canvas units: a little under the tabs and the panel's top edge.
    private const float FullViewTop = 146f;

    // The card area, in reference canvas units: right of the filter column, under the search row, over the pager.
    private const float CardAreaLeft = 600f;
    /// <summary>
    /// The search row ends at 140 + 70 = 210, so the cards begin 26 units below it.
    /// </summary>
    private const float CardAreaTop = 236f;
    /// <summary>
    /// The area ends at 600 + 1270 = 1870, inside the content panel's right edge at 24 + 1872 =
    /// 1896.
    /// </summary>
    private const float CardAreaWidth = 1270f;
    /// <summary>
    /// The area ends at 236 + 690 = 926, which leaves 34 units above the pager at 960.
    /// </summary>
    private const float CardAreaHeight = 690f;

    /// <summary>
    /// Builds the four filter groups and hands their boxes to the filter controller; the option
    /// buttons themselves are made later through the template.
    /// </summary>
    private static CatalogFilterController BuildFilters(GameObject canvas, LocalizationSettings localization)
    {
        var column = Box(canvas, "Filters", 48, 140, 520, 900);
        column.AddComponent(new Image { Color = LoginStyle.NightLight.WithAlpha(0.6f), CornerRadius = 20f, RaycastTarget = false });
        // Takes the same place as the clan group below. That works because the filter model shows
        // difficulty for heroes and clans for units and items, so the two are not shown together.
        var hero = Box(column, "heroFilterContainer", 20, 20, 480, 200);
        Text(hero, "Caption", "FILTER_DIFFICULTY", 0, 0, 480, 50, 30, localization, bold: true);
        // Three wide cells: the stars are a small glyph and need a large size to read (the filters' difficultyTextSize).
        var heroBox = Box(hero, "heroFilterOptionBox", 0, 60, 480, 96);
        // Three cells of 148 with two gaps of 12 take 468 of the 480 units of width.
        heroBox.AddComponent(new GridLayoutGroup { CellSize = new Vector2(148, 84), CellSpacing = new Vector2(12, 12), ColumnCount = 3 });

        var clan = Box(column, "clanFilterContainer", 20, 20, 480, 260);
        Text(clan, "Caption", "FILTER_CLANS", 0, 0, 240, 50, 30, localization, bold: true);
        var (selectClans, selectClansText) = SelectAll(clan, "btnSelectAllClan", localization);
        // Six columns take 6 * 64 + 5 * 12 = 444 of 480 units, and two rows take 140 of the 190
        // units of height, enough for twelve clans.
        var clanBox = Grid(clan, "clanFilterOptionBox", 0, 60, 480, 190, 76, 6);

        var tier = Box(column, "tierFilterContainer", 20, 300, 480, 180);
        Text(tier, "Caption", "FILTER_TIERS", 0, 0, 240, 50, 30, localization, bold: true);
        var (selectTiers, selectTiersText) = SelectAll(tier, "btnSelectAllTier", localization);
        // At a height of 110 this holds one row, which is six tiers.
        var tierBox = Grid(tier, "tierFilterOptionBox", 0, 60, 480, 110, 76, 6);

        var type = Box(column, "typeFilterContainer", 20, 500, 480, 300);
        Text(type, "Caption", "FILTER_TYPES", 0, 0, 480, 50, 30, localization, bold: true);
        // Three rows take 3 * 64 + 2 * 12 = 216 of the 230 units, enough for eighteen item types.
        var typeBox = Grid(type, "typeFilterOptionBox", 0, 60, 480, 230, 76, 6);

        // The template is passed as a method, so the controller can make a button whenever it
        // needs one. Its button size of 64 matches both the size set in FilterButton and the 76 -
        // 12 cells of the grids; keep the three equal.
        var filters = column.AddComponent(new CatalogFilterController
        {
            buttonTemplate = FilterButton,
            clanFilterOptionBox = clanBox,
            tierFilterOptionBox = tierBox,
            typeFilterOptionBox = typeBox,
            heroFilterOptionBox = heroBox,
            heroFilterContainer = hero,
            clanFilterContainer = clan,
            tierFilterContainer = tier,
            typeFilterContainer = type,
            btnSelectAllClan = selectClans,
            btnSelectAllTier = selectTiers,
            ltxtSelectedAllClan = selectClansText,
            ltxtSelectedAllTier = selectTiersText,
            buttonSize = 64f,
        });
        return filters;
    }

    /// <summary>
    /// Makes a blank option button with an icon and a text, leaving it to the caller to fill the
    /// one it needs. The text size is a parameter because some values need larger glyphs than
    /// others.
    /// </summary>
    private static FilterOptionButton FilterButton(GameObject parent, float textSize)
    {
        var obj = parent.CreateChild("FilterOption", isUi: true);
        obj.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(64, 64));
        var frame = obj.AddComponent(new Image { Color = LoginStyle.Accent, CornerRadius = 14f, RaycastTarget = true });
        var icon = obj.CreateChild("Icon", isUi: true);
        icon.RectTransform!.Stretch(8, 8, 8, 8);
        var image = icon.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        var text = obj.CreateChild("Value", isUi: true);
        text.RectTransform!.Stretch();
        var label = text.AddComponent(new Label { FontSize = textSize, Bold = true, Alignment = TextAnchor.MiddleCenter });
        return obj.AddComponent(new FilterOptionButton { imgFrame = frame, imgIcon = image, txtValue = label });
    }

    /// <summary>
    /// Returns the button together with its caption's string, so that the caption can be switched
    /// between selecting and unselecting all without looking the label up again.
    /// </summary>
    private static (RegularButtonElement, LocalizedString) SelectAll(GameObject group, string name, LocalizationSettings localization)
    {
        // Starts at 250, ten units right of the group's 240-wide caption, and ends at the group's
        // edge at 480.
        var holder = Box(group, name + "Holder", 250, 2, 230, 48);
        var button = ScreenParts.Button(holder, name, new Vector2(0.5f, 0.5f), new Vector2(230, 48), out var caption);
        caption.FontSize = 22f;
        // Begins with the same key as the select-all texts of CatalogFilterModel, so the caption
        // and the model agree before the first update.
        var text = new LocalizedString(localization, Table, CatalogFilterModel.UnselectAllStringKey);
        button.lstrText!.String = text;
        return (button, text);
    }

    /// <summary>
    /// Builds the field from 620 to 1440 and the clear button from 1460, both in the row above the
    /// cards.
    /// </summary>
    private static (InputField, RegularButtonElement) BuildSearch(GameObject canvas, LocalizationSettings localization)
    {
        var field = Box(canvas, "searchInputField", 620, 140, 820, 70);
        field.AddComponent(new Image { Color = LoginStyle.Track, CornerRadius = 14f, RaycastTarget = true });
        var placeholder = Text(field, "Placeholder", "SEARCH_PLACEHOLDER", 24, 0, 760, 70, 28, localization, color: LoginStyle.InkDim);
        // Has the same box as the placeholder, so typed text starts exactly where the prompt
        // stood.
        var text = Box(field, "Text", 24, 0, 760, 70).AddComponent(new Label { FontSize = 30, Color = LoginStyle.Ink, Alignment = TextAnchor.MiddleLeft });
        var input = field.AddComponent(new InputField { TextComponent = text, Placeholder = placeholder, CharacterLimit = 40 });
        var clear = ScreenParts.Button(Box(canvas, "ClearHolder", 1460, 140, 200, 70), "btnClearSearch", new Vector2(0.5f, 0.5f), new Vector2(200, 70), out _);
        Localize(clear, "CLEAR_SEARCH", localization);
        return (input, clear);
    }

    /// <summary>
    /// The row runs from 980 to 1490, so its middle is 1235, the middle of the card area (600 +
    /// 1270 / 2).
    /// </summary>
    private static (RegularButtonElement, RegularButtonElement, LocalizedString) BuildPager(GameObject canvas, LocalizationSettings localization)
    {
        var prev = ScreenParts.Button(Box(canvas, "PrevHolder", 980, 960, 120, 70), "btnPrevPage", new Vector2(0.5f, 0.5f), new Vector2(120, 70), out var prevCaption);
        prevCaption.Text = "◀";
        var next = ScreenParts.Button(Box(canvas, "NextHolder", 1370, 960, 120, 70), "btnNextPage", new Vector2(0.5f, 0.5f), new Vector2(120, 70), out var nextCaption);
        nextCaption.Text = "▶";
        var label = Box(canvas, "txtPageCounter", 1110, 960, 250, 70).AddComponent(new Label { FontSize = 32, Bold = true, Color = LoginStyle.Ink, Alignment = TextAnchor.MiddleCenter });
        var counter = new LocalizedString(localization, Table, "PAGE_COUNTER");
        // Both variables are set before the label takes the string, so its first text has numbers
        // to show. The controller receives this same string and reaches the label through these
        // two names.
        counter[CatalogController.CurrentPageVar] = new IntVariable(0);
        counter[CatalogController.TotalPageVar] = new IntVariable(0);
        label.GameObject.AddComponent(new LocalizedLabel { Target = label, String = counter });
        return (prev, next, counter);
    }

    // The tabs stand whole above the content panel (which begins at 104), their mark included.
    private const float TabTop = 12f;
    private const float TabWidth = 240f;
    /// <summary>
    /// With the ring's 10 extra units a tab ends at 12 + 80 + 10 = 102, two units above the content
    /// panel; a taller tab needs a smaller TabTop or a lower panel.
    /// </summary>
    private const float TabHeight = 80f;

    /// <summary>
    /// A list's tab; the open one is ringed in the ink colour (the mark <c>SelectedMark</c>, shown by the button's
    /// selected look and hidden by its unselected one).
    /// </summary>
    private static RegularButtonElement Tab(GameObject tabs, string name, string key, float x, LocalizationSettings localization)
    {
        var holder = Box(tabs, name + "Holder", x, TabTop, TabWidth, TabHeight);
        // Made before the button in the same holder so that the button's face covers the ring's
        // middle and the rim alone stays visible. The ring's radius is half its height of 100,
        // which gives it round ends.
        var mark = Box(holder, "SelectedMark", 0, 0, TabWidth, TabHeight);
        // Wide enough to show round the face, which keeps its hover growth while selected.
        Rect(mark, "Ring", -10, -10, TabWidth + 20, TabHeight + 20, LoginStyle.Ink, (TabHeight + 20) / 2f);
        var button = ScreenParts.Button(holder, name, new Vector2(0.5f, 0.5f), new Vector2(TabWidth, TabHeight), out var caption);
        caption.FontSize = 32f;
        Localize(button, key, localization);
        button.ShowWhileSelected(mark);
        return button;
    }

    /// <summary>
    /// Replaces the button's caption string with one from this page's table; a button without a
    /// localized caption is left as it is.
    /// </summary>
    private static void Localize(RegularButtonElement button, string key, LocalizationSettings localization)
    {
        if (button.lstrText is { } label)
            label.String = new LocalizedString(localization, Table, key);
    }

    /// <summary>
    /// The cell argument is the step from one option to the next, not the option's size: 76 gives
    /// options of 64 with gaps of 12.
    /// </summary>
    private static GameObject Grid(GameObject parent, string name, float x, float y, float width, float height, float cell, int columns)
    {
        var grid = Box(parent, name, x, y, width, height);
        grid.AddComponent(new GridLayoutGroup { CellSize = new Vector2(cell - 12, cell - 12), CellSpacing = new Vector2(12, 12), ColumnCount = columns });
        return grid;
    }

    /// <summary>
    /// Makes a label bound to a key of this page's table, so a caller from another page also reads
    /// from that table. The label is returned for callers that need it, as the search field does
    /// for its placeholder.
    /// </summary>
    internal static Label Text(GameObject parent, string name, string key, float x, float y, float width, float height, float size,
        LocalizationSettings localization, bool bold = false, ColorRgba? color = null, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = Box(parent, name, x, y, width, height).AddComponent(new Label
        {
            FontSize = size,
            Bold = bold,
            Color = color ?? LoginStyle.Ink,
            Alignment = alignment,
            RaycastTarget = false,
        });
        label.GameObject.AddComponent(new LocalizedLabel { Target = label, String = new LocalizedString(localization, Table, key) });
        return label;
    }
}
