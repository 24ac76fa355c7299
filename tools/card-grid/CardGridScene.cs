using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Tools.CardGrid;

/// <summary>A scene with the asset and cosmetics managers and a grid of cards, one per shown entity.</summary>
public static class CardGridScene
{
    public const string Name = "CardGrid";

    public static CardGridController? Controller { get; private set; }

    public static void Register(Engine.EngineRuntime runtime, IReadOnlyList<ShownEntity> entities, int columns) =>
        runtime.Scenes.Register(Name, scene => Build(scene, entities, columns), loadWork: 1);

    private static void Build(Scene scene, IReadOnlyList<ShownEntity> entities, int columns)
    {
        var runtime = scene.Runtime;
        runtime.Rendering.Camera.Background = ColorRgba.FromHex("#1B2233");
        var managers = scene.CreateObject("Managers");
        managers.AddComponent(new AssetManager
        {
            AssetSystem = LocalAssetSystem.FromContent(GamePaths.ContentDir, GameJson.Deserialize),
            BackgroundTableRef = BackgroundTableReference(),
        });
        managers.AddComponent(new CosmeticsManager { Catalog = CosmeticSkinCatalogLoader.Load(CosmeticSkinCatalogLoader.DefaultFolder) });

        var size = runtime.Screen.Size;
        var canvasObject = scene.CreateObject("Canvas", isUi: true);
        canvasObject.AddComponent(new Canvas { ReferenceResolution = size, MatchWidthOrHeight = 0f });
        var background = canvasObject.CreateChild("Background");
        background.RectTransform!.Stretch();
        var backdrop = background.AddComponent(new Image { Color = ColorRgba.FromHex("#1B2233"), RaycastTarget = false });

        var caption = canvasObject.CreateChild("Caption");
        caption.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(size.X, 40));
        var label = caption.AddComponent(new Label { Text = "Loading", FontSize = 26, Bold = true, Color = ColorRgba.FromHex("#F4EBD9") });

        const float padding = 16f, spacing = 10f, top = 56f;
        var rows = (entities.Count + columns - 1) / columns;
        var cellWidth = (size.X - 2 * padding - (columns - 1) * spacing) / columns;
        var cellHeight = Math.Min(cellWidth * 1.4f, (size.Y - top - padding - (rows - 1) * spacing) / rows);
        cellWidth = Math.Min(cellWidth, cellHeight / 1.4f);
        var gridWidth = columns * cellWidth + (columns - 1) * spacing;
        var grid = canvasObject.CreateChild("Grid");
        grid.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, top), new Vector2(gridWidth, size.Y - top - padding));
        grid.AddComponent(new GridLayoutGroup { CellSize = new Vector2(cellWidth, cellHeight), CellSpacing = new Vector2(spacing), ColumnCount = columns });

        var controller = canvasObject.AddComponent(new CardGridController { Background = backdrop, Caption = label });
        foreach (var entity in entities)
        {
            var cell = grid.CreateChild(entity.CosmeticOwnerKey.Id ?? "card");
            var face = cell.AddComponent(new Image { Color = ColorRgba.White, PreserveAspect = true, RaycastTarget = false });
            controller.Cells.Add((entity, face));
        }
        Controller = controller;
    }

    /// <summary>The shipped background table, found by its address in the catalogue.</summary>
    private static AssetReference? BackgroundTableReference()
    {
        var catalog = AssetCatalog.LoadFolder(Path.Combine(GamePaths.ContentDir, "assets"));
        return catalog.FindByKey("BackgroundTable") is { } table ? new AssetReference(table.Guid) : null;
    }
}
