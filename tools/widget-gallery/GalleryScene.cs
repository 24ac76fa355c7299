/*
 * Registers the widget scene, builds its shared services and canvas, and lays out the grid the
 * widget cells sit in. Build creates the GalleryController first, because most cell builders add
 * their widgets to it, then passes each builder a fresh cell and publishes the controller at the
 * end. The layout constants and the Box, Rect, Text and Picture helpers are shared by the builders
 * of both gallery scenes. The helpers take positions relative to the parent, and Box, Rect and
 * Text forward to UiParts with the gallery's own defaults.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Ui.Layout;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

/// <summary>
/// A test scene with the toolkit's widgets in their states, one labelled cell each on a 1920 × 1080 canvas, four
/// cells a row, the five cursor looks in the title bar. Not part of the game.
/// </summary>
public static partial class GalleryScene
{
    public const string Name = "WidgetGallery";
    /// <summary>
    /// The sizes fill the canvas exactly: across, 24 + 4 * 456 + 3 * 16 + 24 = 1920; down, 64 + 3 *
    /// 320 + 2 * 16 = 1056, which leaves a 24-unit margin at the bottom of 1080. Changing one of
    /// them means adjusting the others.
    /// </summary>
    public const float CellWidth = 456f;
    public const float CellHeight = 320f;
    private const float Margin = 24f;
    private const float Gap = 16f;
    private const float Top = 64f;

    /// <summary>
    /// Null until Build has finished, so a reader that finds a value gets a controller whose lists
    /// are already filled.
    /// </summary>
    public static GalleryController? Controller { get; private set; }

    public static void Register(Engine.EngineRuntime runtime) => runtime.Scenes.Register(Name, Build, loadWork: 1);

    private static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        runtime.Rendering.Camera.Background = GalleryStyle.Ground;
        var localization = new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")));
        _ = localization.Initialize("en");
        // Set before any widget is created. The static is shared with the text gallery, which
        // replaces it with its own instance.
        LocalizationUtility.Localization = localization;
        // One asset system serves both the AssetManager and the controller.
        var assets = LocalAssetSystem.FromContent(GamePaths.ContentDir, GameJson.Deserialize);
        scene.CreateObject("Managers").AddComponent(new AssetManager { AssetSystem = assets });

        var canvas = scene.CreateObject("Canvas", isUi: true);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1920, 1080) });
        var ground = canvas.CreateChild("Ground");
        ground.RectTransform!.Stretch();
        ground.AddComponent(new Image { Color = GalleryStyle.Ground });
        Text(canvas, "Title", "Widget gallery", Margin, 10, 600, 44, 34, bold: true);

        var controller = canvas.AddComponent(new GalleryController { Assets = assets, Localization = localization });
        CursorLooks(canvas, controller);
        // The last two arguments of Cell are the zero-based column and row. Each pair is used
        // once, and a repeated pair would stack two cells on the same spot.
        Buttons(Cell(canvas, "Buttons", "Buttons", 0, 0), controller);
        Selection(Cell(canvas, "Selection", "Selection elements", 1, 0), controller);
        Tooltip(Cell(canvas, "Tooltip", "Tooltip", 2, 0), localization);
        Timeline(Cell(canvas, "Timeline", "Timeline of a run", 3, 0), controller, localization);
        ProgressBars(Cell(canvas, "Progress", "Progress bars", 0, 1), controller);
        Toggles(Cell(canvas, "Toggles", "Toggles", 1, 1), controller);
        SliderCell(Cell(canvas, "Slider", "Slider with its value", 2, 1));
        DropdownCell(Cell(canvas, "Dropdown", "Dropdown, open", 3, 1), controller);
        Tabs(Cell(canvas, "Tabs", "Tabs", 0, 2));
        ScrollList(Cell(canvas, "Scroll", "Scroll view clipping a list", 1, 2), controller);
        Fields(Cell(canvas, "Fields", "Sign-in fields, password masked", 2, 2));
        PopupOverPage(scene, Cell(canvas, "Popup", "Confirmation over a page", 3, 2), controller, localization);
        Controller = controller;
    }

    /// <summary>
    /// Steps by cell size plus gap: column 3, row 2 lands at x = 24 + 3 * 472 = 1440 and y = 64 + 2
    /// * 336 = 736. The caption takes y = 10 to 44, and callers position their content relative to
    /// the returned cell.
    /// </summary>
    private static GameObject Cell(GameObject canvas, string name, string title, int column, int row)
    {
        var cell = Box(canvas, name, Margin + column * (CellWidth + Gap), Top + row * (CellHeight + Gap), CellWidth, CellHeight);
        cell.AddComponent(new Image { Color = GalleryStyle.Cell, CornerRadius = 18f, RaycastTarget = false });
        Text(cell, "Caption", title, 18, 10, CellWidth - 36, 34, 24, bold: true, color: GalleryStyle.Accent);
        return cell;
    }

    private static GameObject Box(GameObject parent, string name, float x, float y, float width, float height) =>
        UiParts.Box(parent, name, x, y, width, height);

    /// <summary>
    /// Raycasts are off unless asked for, so decorative shapes do not catch the pointer meant for
    /// the widgets around them.
    /// </summary>
    private static Image Rect(GameObject parent, string name, float x, float y, float width, float height, ColorRgba color, float corner = 0f, bool raycast = false) =>
        UiParts.Rect(parent, name, x, y, width, height, color, corner, raycast);

    /// <summary>
    /// The colour is nullable because a default argument must be a compile-time constant; null
    /// stands for GalleryStyle.Ink.
    /// </summary>
    private static Label Text(GameObject parent, string name, string text, float x, float y, float width, float height, float size,
        bool bold = false, ColorRgba? color = null, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        UiParts.Text(parent, name, text, x, y, width, height, size, bold, color ?? GalleryStyle.Ink, alignment);

    /// <summary>An image that takes the picture of an asset key (one cell of a sheet) once loaded.</summary>
    private static Image Picture(GameObject parent, string name, string key, string? cell, float x, float y, float width, float height, bool raycast = false)
    {
        // The image exists at once, as a white rectangle, and is returned before the picture has
        // to be there; AssetImage holds it as Target to fill in.
        var image = Rect(parent, name, x, y, width, height, ColorRgba.White, raycast: raycast);
        image.PreserveAspect = true;
        image.GameObject.AddComponent(new AssetImage { Key = key, Cell = cell, Target = image });
        return image;
    }
}
