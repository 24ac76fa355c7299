/*
 * Sets up the scene in which the card grid runs. Register only stores Build under the scene name;
 * Build runs when that scene is loaded and creates the services, the managers and, last, the
 * controller. One asset system is shared by the palette, the AssetManager and the controller, so
 * they all read the same content.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Tools.CardGrid;

/// <summary>A scene with the asset, cosmetics and visual data managers and a controller that lays out real cards.</summary>
public static class CardGridScene
{
    public const string Name = "CardGrid";

    /// <summary>
    /// Null until the scene has been built; the program polls it for IsReady, then reads Failure
    /// and Missing from it.
    /// </summary>
    public static CardGridController? Controller { get; private set; }

    public static void Register(Engine.EngineRuntime runtime, CardGridLayout layout, string set, int? columns) =>
        runtime.Scenes.Register(Name, scene => Build(scene, layout, set, columns), loadWork: 1);

    private static void Build(Scene scene, CardGridLayout layout, string set, int? columns)
    {
        var runtime = scene.Runtime;
        runtime.Rendering.Camera.Background = ColorRgba.FromHex("#1B2233");
        var localization = new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")));
        _ = localization.Initialize("en");
        LocalizationUtility.Localization = localization;
        var assets = LocalAssetSystem.FromContent(GamePaths.ContentDir, GameJson.Deserialize);
        // Set before the controller exists, because its Fill asks ColorPalette for its instance.
        ColorPalette.Assets = assets;
        var managers = scene.CreateObject("Managers");
        // The managers are added before the controller, whose Fill requires an AssetManager
        // instance as its first step.
        managers.AddComponent(new AssetManager { AssetSystem = assets });
        managers.AddComponent(new CosmeticsManager { Catalog = CosmeticSkinCatalogLoader.Load(CosmeticSkinCatalogLoader.DefaultFolder) });
        var bank = managers.AddComponent(new VisualDataBank());
        var world = scene.CreateObject("World");
        // The bank is still without the clan map here; the controller adds it once it has loaded.
        Controller = world.AddComponent(new CardGridController { Layout = layout, Set = set, Columns = columns, Assets = assets, Bank = bank });
    }
}
