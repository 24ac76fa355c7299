/*
 * Builds the long-lived managers by hand when the scene named SceneNames.Managers is loaded.
 * Register stores a callback that keeps the client services, and Build then creates the objects in
 * dependency order, passing earlier ones to later ones through their initialisers.
 * BuildCursorTool, BuildText and BuildAudio each set up one area and leave out or empty what
 * depends on a missing service. Change describes a scene change that keeps this scene loaded, and
 * Sequence wraps one such change in a player that SceneLoadManager holds.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Routines;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.SignIn;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>
/// The initial scene: every manager that outlives scene changes, and the overlay that draws warning popups. Each
/// scene change keeps this scene loaded.
/// </summary>
public static class ManagersScene
{
    /// <summary>
    /// Both WarningPopupOverlay.SortingOrder and CursorSortingOrder are derived from this value, so
    /// changing it moves the popup canvas and the cursor canvas together.
    /// </summary>
    public const int OverlaySortingOrder = 1000;

    /// <summary>
    /// Nothing is built here: the lambda captures the services and passes them to Build when the
    /// runtime builds the scene, so they must be complete by then.
    /// </summary>
    public static void Register(Engine.EngineRuntime runtime, ClientServices services) =>
        runtime.Scenes.Register(SceneNames.Managers, scene => Build(scene, services), loadWork: 1);

    /// <summary>The five scene-change sequences: loading screen, destination, and the managers' scene kept loaded.</summary>
    public static MultipleSceneLoadSettings Change(string loadingScene, string destination) => new()
    {
        LoadingScene = loadingScene,
        DestinationScenes = [new AddressableSceneRef(destination)],
        UnloadMethod = AdditiveMultipleSceneLoadingManager.MultipleUnloadMethods.ExceptScene,
        SceneToRemainLoaded = SceneNames.Managers,
        AfterSceneLoadedRemainingPercentage = 20f,
    };

    /// <summary>
    /// The order of the steps matters, because most managers receive others as plain references:
    /// the cursor tool and the logic front come before the server manager, and the server and asset
    /// managers before the player manager. Moving a step above one it reads from breaks the wiring.
    /// </summary>
    private static void Build(Scene scene, ClientServices services)
    {
        var popups = ScenePopupService.Instance;
        // InputManager, GameInput and TouchManager must share this one system; a separate one for
        // each would split the input state between them. A new system is made only when the
        // services bring none.
        var input = services.Input ?? new InputSystem();
        scene.CreateObject("InputManager").AddComponent(new InputManager { System = input });
        scene.CreateObject("GameInput").AddComponent(new GameInput { System = input });
        scene.CreateObject("UIPageStack").AddComponent<UIPageStack>();
        var cursor = BuildCursorTool(scene, services.Assets, services.MouseWriter);
        scene.CreateObject("TouchManager").AddComponent(new TouchManager { System = input });
        BuildText(scene, services);
        scene.CreateObject("CoroutineRunner").AddComponent<CoroutineRunner>();
        scene.CreateObject("MainThreadDispatcher").AddComponent<MainThreadDispatcherHost>();

        // A front supplied by the services replaces the one the host would otherwise have. The
        // host's Front is read straight away for the server manager below, so it has to be
        // available as soon as the host is added.
        var front = scene.CreateObject("LogicFront").AddComponent(services.Front is { } given ? new LogicFrontHost { Front = given } : new LogicFrontHost());
        // Created here but attached to its object only further down: the server manager and the
        // loading tool need the reference now, while its authManager does not exist yet.
        var sceneLoadManager = new SceneLoadManager { AssetSystem = services.Assets, ResetCursor = cursor.ResetCursorState };
        var serverManager = scene.CreateObject("ServerManager").AddComponent(new ServerManager { Front = front.Front, Popup = popups, Scenes = sceneLoadManager });
        scene.CreateObject("ServerLoadingTool").AddComponent(new ServerLoadingTool { Popup = popups, Cursor = cursor, CharacterSelection = sceneLoadManager });

        // The asset manager is also held back from its object until its fonts have their
        // localization and the runtime's font registry, so it is never attached half wired.
        var assets = new AssetManager { AssetSystem = services.Assets, FontLoadConfig = services.Fonts, BackgroundTableRef = services.BackgroundTable };
        assets.Fonts.Localization = services.Localization;
        assets.Fonts.Registry = scene.Runtime.TextFonts.Registry;
        scene.CreateObject("AssetManager").AddComponent(assets);
        scene.CreateObject("CosmeticsManager").AddComponent(new CosmeticsManager { Catalog = services.Skins, CloudSave = services.Cloud.CloudSave });
        scene.CreateObject("CloudSaveManager").AddComponent(new Cloud.CloudSaveManager { CloudSave = services.Cloud.CloudSave });
        // The heroes' add-ons and versus colours, looked up by every view of a hero picture.
        scene.CreateObject("VisualDataBank").AddComponent(new Ui.Cards.VisualDataBank
        {
            maps = [Hub.Addons.ShippedHeroAddons.Install(scene.Runtime), Combat.ShippedHeroVisuals.Map()],
        });
        scene.CreateObject("PlayerNameGenerator").AddComponent(new PlayerNameGenerator { Localization = services.Localization });
        // The server manager serves as the player gateway, and hero pictures are looked up through
        // the asset manager built above, so both must exist by this point.
        scene.CreateObject("PlayerManager").AddComponent(new PlayerManager { Gateway = serverManager, HeroSprites = new AssetManagerHeroSprites(assets) });
        // GameManager.ServerManager throws if serverManager is left unset. Preferences may be
        // null, in which case GameManager falls back to GameTool.Preferences.
        scene.CreateObject("GameManager").AddComponent(new GameManager { serverManager = serverManager, Preferences = services.Preferences });
        scene.CreateObject("RemoteConfigManager").AddComponent(new RemoteConfigManager());

        var auth = scene.CreateObject("Authentication");
        // The two platform managers are added first because the AuthManager on the same object
        // takes them as references.
        var googlePlayGames = auth.AddComponent<GooglePlayGamesManager>();
        var steam = auth.AddComponent<SteamManager>();
        var authManager = auth.AddComponent(new AuthManager { googlePlayGamesManager = googlePlayGames, steamManager = steam });

        // Closes the loop left open above: authManager is assigned before the scene load manager
        // is attached to its object.
        sceneLoadManager.authManager = authManager;
        var scenes = scene.CreateObject("SceneLoadManager");
        scenes.AddComponent(sceneLoadManager);
        // The first change uses the login scene itself as its loading screen, while the other four
        // go through SceneNames.LoadingScreen. The players are children of the SceneLoadManager
        // object and are assigned after it is attached.
        sceneLoadManager.CharacterSelectionInitialPlayer = Sequence(scenes, "CharacterSelectionInitial", Change(SceneNames.Login, SceneNames.CharacterSelection));
        sceneLoadManager.CharacterSelectionLoadPlayer = Sequence(scenes, "CharacterSelectionLoad", Change(SceneNames.LoadingScreen, SceneNames.CharacterSelection));
        sceneLoadManager.GoToCharacterSelectionPlayer = Sequence(scenes, "GoToCharacterSelection", Change(SceneNames.LoadingScreen, SceneNames.CharacterSelection));
        sceneLoadManager.ShopLoadPlayer = Sequence(scenes, "ShopLoad", Change(SceneNames.LoadingScreen, SceneNames.Shop));
        sceneLoadManager.MaintenanceLoadPlayer = Sequence(scenes, "MaintenanceLoad", Change(SceneNames.LoadingScreen, SceneNames.Maintenance));

        BuildAudio(scene, services);
        WarningPopupOverlay.Build(scene, services.Localization);
    }

    /// <summary>The audio manager with the shipped clip table, and the pooled sound manager that plays its sounds.</summary>
    private static void BuildAudio(Scene scene, ClientServices services)
    {
        // The AudioManager is added even without an audio system; it then gets empty clip and hero
        // sound tables and a null mixer reference, so code that looks for the manager still finds
        // one.
        var audio = scene.CreateObject("Audio");
        var clips = services.Audio is { } system ? SoundClipTable.Load(system) : new Dictionary<TamrinSoundList, TamrinAudioClip>();
        audio.AddComponent(new AudioManager
        {
            Preferences = services.Preferences,
            Clips = clips,
            HeroSounds = services.Audio is { } voiced ? HeroSoundTable.Load(voiced) : new HeroSoundBankMap(),
            Audio = services.Audio,
            audioMixerRef = services.Audio is { } mixed ? () => Task.FromResult<Engine.Audio.AudioMixer?>(mixed.Mixer) : null,
        });
        // The pooled sound manager needs a real audio system, so without one it is left out
        // altogether instead of being given empty data.
        if (services.Audio is { } pooled)
            audio.AddComponent(new QVSoundManager { Audio = pooled, AudioSourcePoolSize = 16 });
    }

    /// <summary>The cursor tool, with its click blocker and click marks on a canvas above every other.</summary>
    /// <summary>Keyword styling of every text, and the relay and opener of links in texts.</summary>
    private static void BuildText(Scene scene, ClientServices services)
    {
        // Without a keyword table no AutoTagSystem is created, while the link handling below is
        // set up in either case.
        if (services.Keywords is { } keywords)
            scene.CreateObject("AutoTagSystem").AddComponent(new AutoTagSystem { Keywords = keywords, StyleSheet = keywords.StyleSheet(), Localization = services.Localization });
        var links = scene.CreateObject("TextLinkManager");
        var manager = links.AddComponent<TextLinkManager>();
        // The allow list starts from a freshly constructed SharedConstants. CurrentConstants is a
        // delegate because GameManager is created after this step and its constants arrive later
        // still; it answers null until then.
        var opener = links.AddComponent(new HyperlinkOpener
        {
            AllowList = LinkAllowList.FromSharedConstants(new Shared.SharedConstants()),
            CurrentConstants = () => GameManager.Instance?.SharedConstants,
        });
        manager.OnLinkClick += opener.OpenHyperlink;
    }

    /// <summary>
    /// Builds the cursor canvas with the virtual pointer, the click blocker and a factory for click
    /// marks, then hands them to the CursorTool it returns. Build needs that result for the scene
    /// load manager and the loading tool.
    /// </summary>
    private static CursorTool BuildCursorTool(Scene scene, IAssetSystem assets, MouseStateWriter? mouseWriter)
    {
        var canvas = ScreenParts.Canvas(scene, "CursorOverlay", CursorSortingOrder);
        var pointer = canvas.CreateChild("VirtualCursor");
        pointer.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32, 32));
        var virtualCursor = pointer.AddComponent(new VirtualCursorUI { imgCursor = pointer.AddComponent(new Image { RaycastTarget = false }) });
        scene.CreateObject("CursorController").AddComponent(new CursorController { MouseWriter = mouseWriter, cursorTransform = pointer.RectTransform });
        // The click marks are given this one list, and the loading callback adds to it in place
        // instead of replacing it, because marks may be made before the frames arrive. A null
        // result adds nothing and leaves the list empty.
        var ripple = new List<Sprite>();
        var frames = assets.LoadAsset<IReadOnlyList<Sprite>>(ClickAnimationKey);
        frames.WhenDone(_ => ripple.AddRange(frames.Result ?? []));
        var count = 0;
        // Passed to the cursor tool as its clickAnimationPooler. The captured counter gives each
        // mark its own name: ClickMark0, then ClickMark1, and so on.
        ClickAnimationElement MakeClickMark()
        {
            var mark = canvas.CreateChild($"ClickMark{count++}");
            mark.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(72, 72));
            var image = mark.AddComponent(new Image { RaycastTarget = false });
            var element = mark.AddComponent(new ClickAnimationElement { animationSprites = ripple, animationDuration = 0.3f, imgSprite = image });
            // Handed over inactive, so making a mark shows nothing by itself.
            mark.SetActive(false);
            return element;
        }
        // An invisible image stretched over the whole canvas. Unlike the pointer and the marks it
        // keeps the default RaycastTarget, and it starts inactive so that it blocks no clicks
        // until it is switched on.
        var blocker = canvas.CreateChild("ClickBlocker");
        blocker.RectTransform!.Stretch();
        blocker.AddComponent(new Image { Color = ColorRgba.Black.WithAlpha(0f) });
        blocker.SetActive(false);
        return scene.CreateObject("CursorTool").AddComponent(new CursorTool { Assets = assets, clickAnimationPooler = MakeClickMark, clickBlocker = blocker, virtualCursor = virtualCursor });
    }

    /// <summary>
    /// 1000 + 100 = 1100; being derived, it stays above OverlaySortingOrder if that value changes.
    /// </summary>
    public const int CursorSortingOrder = OverlaySortingOrder + 100;
    public const string ClickAnimationKey = "ClickRipple";

    /// <summary>
    /// Makes a player with a single step that runs the given scene change; the name serves both the
    /// child object and the step's label.
    /// </summary>
    private static FeedbackPlayer Sequence(GameObject parent, string name, MultipleSceneLoadSettings settings)
    {
        var player = parent.CreateChild(name).AddComponent<FeedbackPlayer>();
        player.AddStep(new LoadMultipleScenesFeedback(settings) { Label = name });
        return player;
    }
}
