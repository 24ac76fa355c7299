using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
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
    private const int CardColumns = 25;
    private readonly LocalCloud? cloud;
    private readonly string? dataDir;
    private DrawCommand[] floorCommands = [];

    public FrameRig(FrameScene scene)
    {
        GameLog.WriteToConsoleWhenUnheard = false;
        Host = scene == FrameScene.Cards500 ? new HeadlessHost(1920, 1080) : new HeadlessHost();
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
        StepUntil(() => Host.Runtime.Find<CharacterSelectionPlaceholder>() is { IsActiveAndEnabled: true }, "character selection");
        Host.Step(30);
        var start = Host.Runtime.Find<CharacterSelectionPlaceholder>()!.StartGameButton();
        StepUntil(() => start.IsCompleted && Host.Runtime.Find<ShopController>() is { IsInitialized: true, shopUnits.Count: > 0 }, "the shop's offers");
        Host.Step(240);
    }

    private void ShowCards()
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
