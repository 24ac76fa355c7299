using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Hub.Selection;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;
using Vostrane.Tamrins.Tools.CardGrid;

namespace Vostrane.Tamrins.Bench;

/// <summary>
/// A headless host showing one of the benchmark's scenes, warmed up, with the draw calls of its last frame kept for
/// the floor: the same calls handed straight to the recording renderer, with no scene behind them. Make it on the
/// thread that will step it. Real time passes while the scene loads (the local cloud and the picture loads answer
/// from worker threads); once it stands, frames run on the host's manual clock.
/// </summary>
public sealed class FrameRig : IDisposable
{
    private const int CardCount = 500;
    private const int CardColumns = 25;
    private readonly LocalCloud? cloud;
    private readonly string? dataDir;
    private DrawCommand[] floorCommands = [];

    public FrameRig(FrameScene scene)
    {
        GameLog.WriteToConsoleWhenUnheard = false;
        Host = scene is FrameScene.Cards500 or FrameScene.CardGrid ? new HeadlessHost(1920, 1080) : new HeadlessHost();
        Host.Renderer.FramesKept = 1;
        Host.Renderer.RecycleFrames = true;
        switch (scene)
        {
            case FrameScene.Login or FrameScene.Shop:
                dataDir = Directory.CreateTempSubdirectory("tamrins-bench-").FullName;
                GamePaths.UseDataDir(dataDir);
                cloud = LocalCloud.Open(dataDir);
                BootToLogin(cloud);
                if (scene == FrameScene.Shop)
                    LoginToShop();
                break;
            case FrameScene.Cards500:
                ShowCards();
                break;
            case FrameScene.CardGrid:
                ShowCardGrid();
                break;
        }
        Host.Step(120);
        KeepFloor();
    }

    public HeadlessHost Host { get; }

    /// <summary>Draw calls of the frame the floor replays.</summary>
    public int FloorCommandCount => floorCommands.Length;

    public void Frame() => Host.Step();

    /// <summary>The last frame's draw calls handed straight to the renderer, framed as the draw step frames them.</summary>
    public void Floor()
    {
        var renderer = Host.Renderer;
        var screen = Host.Runtime.Screen;
        renderer.BeginFrame(ColorRgba.Black, screen.Width, screen.Height);
        foreach (ref readonly var command in floorCommands.AsSpan())
            renderer.Draw(command);
        renderer.EndFrame();
    }

    /// <summary>The floor replays the draw calls of the last frame; called after stepping the host, when they changed.</summary>
    public void KeepFloor() => floorCommands = Host.LastFrame.Commands.ToArray();

    public void Dispose()
    {
        foreach (var loaded in Host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in loaded.RootObjects.ToArray())
                root.Destroy();
        Host.Step();
        Host.Dispose();
        cloud?.Dispose();
        GamePaths.UseDataDir(null);
        if (dataDir is not null)
        {
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
                // The database may still be closing on a worker thread; the temporary folder is left behind.
            }
        }
    }

    private void BootToLogin(LocalCloud localCloud)
    {
        var content = GamePaths.ContentDir;
        var assets = LocalAssetSystem.FromContent(content, GameJson.Deserialize);
        ClientBoot.Start(Host.Runtime, new ClientServices
        {
            Cloud = localCloud,
            Assets = assets,
            Localization = new LocalizationSettings(new StringTableFolder(Path.Combine(content, "strings"))),
            Preferences = new MemoryPlayerPreferences(),
            BackgroundTable = assets.Catalog.FindByKey("BackgroundTable") is { } table ? new AssetReference(table.Guid) : null,
            Quit = () => { },
        });
        StepUntil(() =>
        {
            var login = Host.Runtime.Find<IntroScreenLoadingSceneManager>();
            if (login?.featurePopup is { IsShown: true } disclaimer)
                disclaimer.ClosePopup();
            return login?.StatusKey == IntroScreenLoadingSceneManager.StartKey;
        }, "the login screen's \"Click to start\"");
    }

    /// <summary>From "Click to start" through the start button of character selection to the shop with its offers.</summary>
    private void LoginToShop()
    {
        var centre = new System.Numerics.Vector2(Host.Runtime.Screen.Width / 2f, Host.Runtime.Screen.Height / 2f);
        Host.PressPointer(centre);
        Host.ReleasePointer(centre);
        StepUntil(() => Host.Runtime.Find<HomePageController>() is { IsInitialized: true }, "the home hub");
        Host.Step(30);
        WarningPopupController.ClosePopup();
        Host.Runtime.Find<HomePageController>()!.NewPlayerButton(PlayerGameMode.Normal);
        var panel = Host.Runtime.Find<CharacterSelectionPanel>()!;
        StepUntil(() => panel.heroSelectionBox!.allThumbnails.Count > 1 && panel.clanSelectionBox!.elements.Count > 1, "character selection's thumbnails");
        panel.heroSelectionBox!.allThumbnails[0].TriggerOnClick();
        panel.clanSelectionBox!.elements[0].TriggerOnClick();
        var start = panel.StartGameButton();
        StepUntil(() => start.IsCompleted && Host.Runtime.Find<ShopController>() is { IsInitialized: true, shopUnits.Count: > 0 }, "the shop's offers");
        Host.Step(240);
    }

    /// <summary>
    /// A canvas with a grid of 500 card pictures of the shipped catalogue (units, items, equipment and heroes, taken in
    /// turn), each an image drawn from its loaded picture, as the card-grid tool first drew them.
    /// </summary>
    private void ShowCards()
    {
        var assets = LocalAssetSystem.FromContent(GamePaths.ContentDir, GameJson.Deserialize);
        string[] kinds = ["Unit", "Item", "Equipment", "Hero"];
        var pictures = assets.Catalog.Locations.Where(l => l.Kind != AssetKind.Data && kinds.Any(l.HasLabel)).ToList();
        if (pictures.Count == 0)
            throw new InvalidOperationException("The catalogue has no card pictures.");
        var size = Host.Runtime.Screen.Size;
        var canvasObject = Host.Runtime.CreateObject("Canvas", isUi: true);
        canvasObject.AddComponent(new Canvas { ReferenceResolution = size, MatchWidthOrHeight = 0f });
        canvasObject.CreateChild("Background").AddComponent(new Image { Color = ColorRgba.FromHex("#1B2233"), RaycastTarget = false })
            .Rect.Stretch();
        const float padding = 16f, spacing = 6f;
        var rows = (CardCount + CardColumns - 1) / CardColumns;
        var cellHeight = (size.Y - 2 * padding - (rows - 1) * spacing) / rows;
        var cellWidth = cellHeight / 1.4f;
        var grid = canvasObject.CreateChild("Grid");
        grid.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, padding), new Vector2(CardColumns * (cellWidth + spacing), size.Y - 2 * padding));
        grid.AddComponent(new GridLayoutGroup { CellSize = new Vector2(cellWidth, cellHeight), CellSpacing = new Vector2(spacing), ColumnCount = CardColumns });
        var loads = new List<Task>();
        for (var i = 0; i < CardCount; i++)
        {
            var face = grid.CreateChild("Card" + i).AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
            var handle = assets.LoadAsset<Sprite>(pictures[i % pictures.Count]);
            loads.Add(handle.Task.ContinueWith(_ => face.Sprite = handle.Result, TaskScheduler.FromCurrentSynchronizationContext()));
        }
        var all = Task.WhenAll(loads);
        StepUntil(() => all.IsCompleted, "the card pictures");
        if (grid.Children.Any(c => c.GetComponent<Image>()!.Sprite is null or { IsPlaceholder: true }))
            throw new InvalidOperationException("A card picture did not load.");
    }

    /// <summary>Every card of the shipped game data, whole, as the card-grid tool lays them out.</summary>
    private void ShowCardGrid()
    {
        CardGridScene.Register(Host.Runtime, CardGridLayout.Grid, "all", CardColumns);
        Host.Runtime.Scenes.LoadScene(CardGridScene.Name);
        StepUntil(() => CardGridScene.Controller is { IsReady: true }, "the card pictures");
        if (CardGridScene.Controller!.Missing > 0)
            throw new InvalidOperationException($"{CardGridScene.Controller.Missing} cards have no picture.");
    }

    private void StepUntil(Func<bool> condition, string what)
    {
        for (var i = 0; i < 20000; i++)
        {
            if (condition())
                return;
            Host.Step();
            Thread.Sleep(1);
        }
        throw new TimeoutException($"The benchmark scene never showed {what}.");
    }
}
