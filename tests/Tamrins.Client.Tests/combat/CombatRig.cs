using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Hosting;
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
    private readonly CosmeticsManager cosmetics;

    public CombatRig(List<LogAction> log, bool autoPlay = false, bool fastPlay = false, bool withTransition = true, bool barks = true)
    {
        Host = new HeadlessHost(1280, 720);
        GameTool.Runtime = Host.Runtime;
        ProjectileController.ResetCounters();
        Preferences.SetInt(CombatController.AutoPlay_PrefKeyName, autoPlay ? 1 : 0);
        Preferences.SetInt(CombatController.FastPlay_PrefKeyName, fastPlay ? 1 : 0);
        Preferences.SetInt(PlayerPrefHelper.ShowBarksKey, barks ? 1 : 0);
        GameTool.Preferences = Preferences;
        PlayerPrefHelper.Preferences = Preferences;
        cosmetics = Host.Runtime.CreateObject("Cosmetics").AddComponent(new CosmeticsManager { Catalog = new CosmeticSkinCatalog(CardRig.Skins) });
        Loader = Host.Runtime.CreateObject("Managers").AddComponent(new SceneLoadManager { LoadFirstSceneOnStart = false });
        Loader.StoreCombat(log, CombatResultEnum.Victory);
        if (withTransition)
        {
            Host.Runtime.Scenes.Register(SceneNames.CombatTransition, _ => { }, loadWork: 1);
            Host.Runtime.Scenes.LoadScene(SceneNames.CombatTransition, LoadSceneMode.Additive);
        }
        Combat = CombatScene.Build(Host.Runtime.Scenes.ActiveScene);
        Combat.CombatUIController!.ContinueTo = unfinished => Journal.Add(unfinished ? "shop" : "character selection");
        Combat.ResultRequested += result => Journal.Add("result " + result);
        Host.Step();
    }

    public HeadlessHost Host { get; }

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

    public void Dispose()
    {
        Combat.GameObject.Destroy();
        Loader.GameObject.Destroy();
        cosmetics.GameObject.Destroy();
        Host.Step();
        capture.Dispose();
        ProjectileController.ResetCounters();
        GameTool.Preferences = null;
        PlayerPrefHelper.Preferences = null;
        Host.Dispose();
    }
}
