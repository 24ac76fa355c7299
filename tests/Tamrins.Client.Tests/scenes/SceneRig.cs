/*
 * Sets up the scene engine for the scene tests and tears it down again. The constructor loads the
 * managers' scene and the old scene, then starts listening to the global bus. A test registers
 * scenes with Destination, starts a change with Load or through Manager, and steps frames until a
 * condition or SceneSetActive is met. Load state, event bus and log capture reach beyond the
 * instance, so each rig must be disposed before the next one is made.
 */
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Routines;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Client.Tests.Scenes;

/// <summary>
/// A headless engine with the managers' scene (scene manager, routine runner, player manager), an old scene, a
/// loading screen and destinations registered by the test. Records the scene-change broadcasts in order.
/// </summary>
internal sealed class SceneRig : IDisposable
{
    public const string Old = "OldScene";
    public const string Loading = "TestLoadingScreen";

    private readonly List<IDisposable> listeners = new();

    /// <summary>
    /// The capture starts before the host is created, so messages from its start-up are caught too.
    /// The static load state is reset first, in case an earlier test left a load marked as running.
    /// </summary>
    public SceneRig()
    {
        AdditiveMultipleSceneLoadingManager.ResetLoadState();
        Log = GameLog.Capture();
        Host = new HeadlessHost();
        var scenes = Host.Runtime.Scenes;
        scenes.Register(SceneNames.Managers, scene =>
        {
            var managers = scene.CreateObject("Managers");
            // Starting a first scene by itself is switched off, so that the test alone decides
            // what loads.
            Manager = managers.AddComponent(new SceneLoadManager { LoadFirstSceneOnStart = false });
            managers.AddComponent<PlayerNameGenerator>();
            scene.CreateObject("Runner").AddComponent<CoroutineRunner>();
            scene.CreateObject("Players").AddComponent<PlayerManager>();
        }, loadWork: 1);
        scenes.Register(Old, scene => scene.CreateObject("OldThing"), loadWork: 1);
        scenes.Register(Loading, scene => LoadingScreen = scene.CreateObject("Loading").AddComponent<AdditiveMultipleSceneLoadingManager>(), loadWork: 1);
        // Loaded on its own first and the old scene then added to it. This makes the managers'
        // scene the active one at the start.
        scenes.LoadScene(SceneNames.Managers);
        scenes.LoadScene(Old, LoadSceneMode.Additive);
        Host.Step();

        // Subscribed only after the first scenes are in, so Events begins with the changes the
        // test makes.
        var bus = EventBus.Global;
        listeners.Add(bus.Subscribe<SceneLoadingStatusEvent>(e => Events.Add($"{e.Status} {e.SceneName}")));
        listeners.Add(bus.Subscribe<SceneEvents.SceneSetActiveEvent>(_ => Events.Add("SceneSetActive")));
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    /// <summary>
    /// Filled by the registration callback when the managers' scene is built, which has happened by
    /// the time the constructor returns.
    /// </summary>
    public SceneLoadManager Manager { get; private set; } = null!;

    /// <summary>
    /// Null until a loading screen is first built. It isn't cleared when that scene is unloaded, so
    /// afterwards it still refers to the last screen.
    /// </summary>
    public AdditiveMultipleSceneLoadingManager? LoadingScreen { get; private set; }

    /// <summary>The broadcasts seen, as "Status SceneName" or "SceneSetActive".</summary>
    public List<string> Events { get; } = new();

    public SceneManager Scenes => Host.Runtime.Scenes;

    /// <summary>A destination scene; with <paramref name="ready"/> its controller reports itself ready at start.</summary>
    public SceneRig Destination(string name, bool ready = true, int loadWork = 3, Action<Scene>? build = null)
    {
        Scenes.Register(name, scene =>
        {
            var root = scene.CreateObject(name + "Root");
            if (ready)
                root.AddComponent<ReadySceneController>();
            // Runs after the ready controller is added, while the scene is being built; tests use
            // it to capture objects or note the moment.
            build?.Invoke(scene);
        }, loadWork);
        return this;
    }

    /// <summary>A load as the scene-change sequences start it: the managers' scene kept, the rest unloaded.</summary>
    public void Load(float remainingPercent = 0f, float timeout = 30f, params string[] destinations) =>
        AdditiveMultipleSceneLoadingManager.LoadScenes(destinations.Select(d => new AddressableSceneRef(d)).ToArray(), Loading,
            unloadMethod: AdditiveMultipleSceneLoadingManager.MultipleUnloadMethods.ExceptScene, sceneToRemainLoaded: SceneNames.Managers,
            afterSceneLoadedRemainingPercentage: remainingPercent, afterScenesLoadedTimeout: timeout);

    public void StepUntil(Func<bool> condition, int maxFrames = 4000) => Host.StepUntil(condition, maxFrames);

    /// <summary>
    /// Looks through all events since the rig was made. After one finished change it returns at
    /// once, so a test with a second change must clear Events first.
    /// </summary>
    public void StepUntilChangeEnds() => StepUntil(() => Events.Contains("SceneSetActive"));

    /// <summary>
    /// Listeners go first, so the teardown isn't recorded. The root objects are destroyed and one
    /// more frame is stepped while the host still lives, and the log capture ends last to cover all
    /// of it.
    /// </summary>
    public void Dispose()
    {
        foreach (var listener in listeners)
            listener.Dispose();
        // Copies are walked because destroying objects may change the lists being read.
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                root.Destroy();
        Host.Step();
        Host.Dispose();
        AdditiveMultipleSceneLoadingManager.ResetLoadState();
        Log.Dispose();
    }
}
