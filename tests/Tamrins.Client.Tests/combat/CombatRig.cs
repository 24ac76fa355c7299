using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Combat;

/// <summary>
/// The real combat scene in a 1280×720 headless host: the log stored in the scene loader, a loaded versus scene whose
/// end the test raises, memory preferences, real projectiles and pools, and a journal of what the playback asks for.
/// </summary>
public sealed class CombatRig : IDisposable
{
    private readonly LogCapture capture = GameLog.Capture();

    /// <param name="withInput">The input actions read each frame, with the input manager and a page stack, for scripted keys.</param>
    public CombatRig(List<LogAction> log, bool autoPlay = false, bool fastPlay = false, bool withTransition = true, bool barks = true,
        bool withInput = false)
    {
        Host = new HeadlessHost(1280, 720);
        GameTool.Runtime = Host.Runtime;
        ProjectileController.ResetCounters();
        Preferences.SetInt(CombatController.AutoPlay_PrefKeyName, autoPlay ? 1 : 0);
        Preferences.SetInt(CombatController.FastPlay_PrefKeyName, fastPlay ? 1 : 0);
        Preferences.SetInt(PlayerPrefHelper.ShowBarksKey, barks ? 1 : 0);
        GameTool.Preferences = Preferences;
        PlayerPrefHelper.Preferences = Preferences;
        Host.Runtime.CreateObject("Cosmetics").AddComponent(new CosmeticsManager { Catalog = new CosmeticSkinCatalog(CardRig.Skins) });
        Loader = Host.Runtime.CreateObject("Managers").AddComponent(new SceneLoadManager { LoadFirstSceneOnStart = false });
        Loader.StoreCombat(log, CombatResultEnum.Victory);
        if (withInput)
        {
            var system = new InputSystem();
            Host.Runtime.InputRead += () => system.Update(Host.Runtime.Input, Host.Runtime.Time.UnscaledTime, false);
            var input = Host.Runtime.CreateObject("Input");
            input.AddComponent(new InputManager { System = system });
            input.AddComponent(new GameInput { System = system });
            Stack = input.AddComponent<UIPageStack>();
            Host.Step();
        }
        if (withTransition)
        {
            Host.Runtime.Scenes.Register(SceneNames.CombatTransition, _ => { }, loadWork: 1);
            Host.Runtime.Scenes.LoadScene(SceneNames.CombatTransition, LoadSceneMode.Additive);
        }
        Combat = CombatScene.Build(Host.Runtime.Scenes.ActiveScene);
        Combat.CombatUIController!.ContinueTo = destination => Journal.Add(destination == RunDestination.Shop ? "shop" : "character selection");
        Combat.ResultRequested += result => Journal.Add("result " + result);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UIPageStack? Stack { get; private set; }

    public MemoryPlayerPreferences Preferences { get; } = new();

    public SceneLoadManager Loader { get; }

    public CombatController Combat { get; }

    public List<string> Journal { get; } = new();

    public IReadOnlyList<LogEntry> Logged => capture.Entries;

    public float Scale => Host.Runtime.Time.TimeScale;

    public void RaiseTransitionComplete() => SceneLoadingStatusEvent.Trigger(SceneNames.CombatTransition, SceneLoadingStatus.TransitionComplete);

    /// <summary>Raises the end of the transition and steps past the card-placement delay.</summary>
    public void Start()
    {
        RaiseTransitionComplete();
        Host.StepSeconds(0.55f);
    }

    public bool Asked(string entry) => Journal.Contains(entry);

    /// <summary>A key pressed for one frame, then released for one.</summary>
    public void Press(Key key)
    {
        Host.Input.PressKey(key);
        Host.Step();
        Host.Input.ReleaseKey(key);
        Host.Step();
    }

    /// <summary>A pointer click on the centre of an interface element.</summary>
    public void Click(Component element)
    {
        var rect = element.GameObject.RectTransform!;
        Host.Click(rect.Canvas!.CanvasToScreen(rect.CanvasRect.Center));
        Host.Step();
    }

    /// <summary>A player manager holding a run of the given mode and round, with its last battle.</summary>
    public PlayerManager Players(CombatResult? last = null, PlayerGameMode mode = PlayerGameMode.Normal, int round = 0, int historyLength = 10,
        bool suddenDeath = false)
    {
        var players = Host.Runtime.CreateObject("Players").AddComponent(new PlayerManager
        {
            lastCombatResult = last,
            currentPlayer = new Player
            {
                GameMode = mode,
                SuddenDeath = suddenDeath,
                SquadData = new Squad
                {
                    RoundNumber = round,
                    CombatHistory = Enumerable.Range(0, historyLength).Select(_ => new CombatHistoryEntry()).ToList(),
                },
            },
        });
        Host.Step();
        return players;
    }

    public void Dispose()
    {
        foreach (var scene in Host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                root.Destroy();
        Host.Step();
        capture.Dispose();
        ProjectileController.ResetCounters();
        GameTool.Preferences = null;
        PlayerPrefHelper.Preferences = null;
        Host.Dispose();
    }
}
