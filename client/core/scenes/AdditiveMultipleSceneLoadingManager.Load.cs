/*
 * Starts an additive multi-scene load and holds the state the loading sequence works from.
 * LoadScenes validates the request, raises the in-progress flag, records which scenes to unload,
 * stores the settings and then requests the loading screen, whose manager continues from that
 * stored state. The static properties own no data: they forward to the SceneLoadState of the
 * current client context. That state carries one load at a time, so a second request is refused
 * until the flag is lowered. EndLoad lowers it when the loading screen cannot be requested, and
 * ResetLoadState clears an abandoned load.
 */
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Scenes;

public partial class AdditiveMultipleSceneLoadingManager
{
    /// <summary>
    /// Chooses how GetScenesToUnload builds its list of names; a value outside these four makes it
    /// throw ArgumentOutOfRangeException.
    /// </summary>
    public enum MultipleUnloadMethods
    {
        None = 0,
        ActiveScene = 1,
        AllScenes = 2,
        /// <summary>
        /// Works together with the sceneToRemainLoaded argument of LoadScenes. The match is by
        /// exact name, so with A, B and C loaded and B to remain, the list is C, A.
        /// </summary>
        ExceptScene = 3,
    }

    // One load at a time, shared by every loading screen of a game: set by LoadScenes, read by the manager in the
    // loading scene. The state is the game's (its client context's), so two games in one process load apart.
    public static AsyncOperationHandleGroup HandleGroup => State.HandleGroup;

    /// <summary>
    /// GetScenesToUnload reads this for ExceptScene, so it has to be set before that call.
    /// </summary>
    protected static string _sceneToRemainLoaded
    {
        get => State.SceneToRemainLoaded;
        set => State.SceneToRemainLoaded = value;
    }

    /// <summary>
    /// LoadScenes stores its own copy of the caller's list here, so later changes to that list do
    /// not alter the running load.
    /// </summary>
    protected static List<AddressableSceneRef> _scenesToLoad
    {
        get => State.ScenesToLoad;
        set => State.ScenesToLoad = value;
    }

    protected static string _loadingScreenScene
    {
        get => State.LoadingScreenScene;
        set => State.LoadingScreenScene = value;
    }

    protected static SceneOperation? _loadingSceneHandle
    {
        get => State.LoadingSceneHandle;
        set => State.LoadingSceneHandle = value;
    }

    /// <summary>
    /// A fraction, not a percentage: LoadScenes divides its argument by 100, so 20 is stored as
    /// 0.2.
    /// </summary>
    protected static float _afterScenesLoadedRemainingPercentageTotal
    {
        get => State.AfterScenesLoadedRemainingPercentageTotal;
        set => State.AfterScenesLoadedRemainingPercentageTotal = value;
    }

    protected static bool _waitingForManager
    {
        get => State.WaitingForManager;
        set => State.WaitingForManager = value;
    }

    protected static float _afterScenesLoadedCompletionRatio
    {
        get => State.AfterScenesLoadedCompletionRatio;
        set => State.AfterScenesLoadedCompletionRatio = value;
    }

    protected static float _afterScenesLoadedTimeout
    {
        get => State.AfterScenesLoadedTimeout;
        set => State.AfterScenesLoadedTimeout = value;
    }

    protected static float _afterScenesLoadedTimeElapsed
    {
        get => State.AfterScenesLoadedTimeElapsed;
        set => State.AfterScenesLoadedTimeElapsed = value;
    }

    protected static SceneOperation? _loadDestinationAsyncAddressableHandle
    {
        get => State.LoadDestinationAsyncAddressableHandle;
        set => State.LoadDestinationAsyncAddressableHandle = value;
    }

    /// <summary>
    /// The first scene of the request; _sceneToLoad holds its name, and the two are set together.
    /// </summary>
    protected static AddressableSceneRef _destinationScene
    {
        get => State.DestinationScene;
        set => State.DestinationScene = value;
    }

    protected static string _sceneToLoad
    {
        get => State.SceneToLoad;
        set => State.SceneToLoad = value;
    }

    /// <summary>
    /// A list of names taken when the load starts; scenes loaded afterwards, the loading screen
    /// among them, are not added to it by LoadScenes.
    /// </summary>
    protected static List<string> _scenesToUnload
    {
        get => State.ScenesToUnload;
        set => State.ScenesToUnload = value;
    }

    /// <summary>
    /// The guard that keeps loads from overlapping. LoadScenes raises it before it stores the new
    /// load, because a second call would overwrite the state the first still uses.
    /// </summary>
    protected static bool _loadingInProgress
    {
        get => State.LoadingInProgress;
        set => State.LoadingInProgress = value;
    }

    protected static MultipleSceneLoadSettings _settings
    {
        get => State.Settings;
        set => State.Settings = value;
    }

    /// <summary>
    /// Looked up again on each access, so the properties follow whichever client context is current
    /// at that moment.
    /// </summary>
    private static SceneLoadState State => ClientContext.Current.SceneLoad;

    /// <summary>True from <see cref="LoadScenes"/> until the loading screen's manager is destroyed.</summary>
    public static bool LoadingInProgress => _loadingInProgress;

    /// <summary>
    /// Starts a multi-scene load: stores its settings, marks the load in progress and loads the loading screen
    /// additively, whose manager then plays the sequence. Refused (logged, nothing changes) while another load runs.
    /// The first of <paramref name="scenesToLoad"/> is the scene that becomes active.
    /// </summary>
    public static void LoadScenes(IReadOnlyList<AddressableSceneRef> scenesToLoad, string loadingScene,
        LoadingPriority threadPriority = LoadingPriority.High, bool interpolateProgress = true,
        AnimationCurve? entryFadeTween = null, AnimationCurve? exitFadeTween = null,
        LoadingFadeMode fadeMode = LoadingFadeMode.FadeInThenOut, MultipleUnloadMethods unloadMethod = MultipleUnloadMethods.AllScenes,
        float afterSceneLoadedRemainingPercentage = 0f, float afterScenesLoadedTimeout = 30f,
        float beforeEntryFadeDelay = 0f, float entryFadeDuration = 0.2f, float afterEntryFadeDelay = 0f,
        float beforeSceneActivationDelay = 0f, float afterSceneActivationDelay = 0f, float exitFadeDuration = 0.2f,
        float progressBarSpeed = 5f, string sceneToRemainLoaded = "", string antiSpillSceneName = "",
        IReadOnlyList<ProgressSpeedInterval>? speedIntervals = null, bool debugMode = false)
    {
        ArgumentNullException.ThrowIfNull(scenesToLoad);
        // Comes before the empty-list check, so even an empty request made during a load is logged
        // and ignored instead of throwing.
        if (_loadingInProgress)
        {
            GameLog.LogException(new InvalidOperationException(
                $"A load of {Describe(scenesToLoad)} was requested while the load of \"{_sceneToLoad}\" was in progress; it is ignored."));
            return;
        }
        if (scenesToLoad.Count == 0)
            throw new ArgumentException("A multi-scene load needs at least one scene to load.", nameof(scenesToLoad));
        // The last check before state changes: a missing manager throws while the in-progress flag
        // is still down, so a later call can still start a load.
        var sceneLoadManager = SceneLoadManager.Instance
            ?? throw new InvalidOperationException("No SceneLoadManager is running: the scene of the managers must be loaded before scenes change.");
        var runtime = sceneLoadManager.Runtime;

        // Must precede GetScenesToUnload, which would otherwise filter by the previous load's
        // scene. Null becomes an empty string here, and the settings below reuse that value.
        _sceneToRemainLoaded = sceneToRemainLoaded ?? "";
        _loadingInProgress = true;
        sceneLoadManager.IsLoadingScene = true;
        // Taken before the loading screen is requested, so AllScenes and ExceptScene do not list
        // the screen that has to play the sequence.
        _scenesToUnload = GetScenesToUnload(unloadMethod, runtime.Scenes);
        runtime.Scenes.BackgroundLoadingPriority = threadPriority;

        _settings = new MultipleSceneLoadSettings
        {
            LoadingScene = loadingScene,
            DestinationScenes = scenesToLoad.ToArray(),
            InterpolateProgress = interpolateProgress,
            EntryFadeTween = entryFadeTween,
            ExitFadeTween = exitFadeTween,
            FadeMode = fadeMode,
            UnloadMethod = unloadMethod,
            AfterSceneLoadedRemainingPercentage = afterSceneLoadedRemainingPercentage,
            AfterScenesLoadedTimeout = afterScenesLoadedTimeout,
            BeforeEntryFadeDelay = beforeEntryFadeDelay,
            EntryFadeDuration = entryFadeDuration,
            AfterEntryFadeDelay = afterEntryFadeDelay,
            BeforeSceneActivationDelay = beforeSceneActivationDelay,
            AfterSceneActivationDelay = afterSceneActivationDelay,
            ExitFadeDuration = exitFadeDuration,
            ProgressInterpolationSpeed = progressBarSpeed,
            SceneToRemainLoaded = _sceneToRemainLoaded,
            AntiSpillSceneName = antiSpillSceneName ?? "",
            SpeedIntervals = speedIntervals,
            DebugMode = debugMode,
            Priority = threadPriority,
        };
        // A curve from the caller replaces the InOutCubic ease; the choice is made once here, so
        // later use needs no null check.
        _entryCurve = entryFadeTween is { } entry ? entry.Evaluate : t => Eases.Evaluate(Ease.InOutCubic, t);
        _exitCurve = exitFadeTween is { } exit ? exit.Evaluate : t => Eases.Evaluate(Ease.InOutCubic, t);
        _scenesToLoad = scenesToLoad.ToList();
        _loadingScreenScene = loadingScene ?? "";
        _afterScenesLoadedRemainingPercentageTotal = afterSceneLoadedRemainingPercentage / 100f;
        _afterScenesLoadedTimeout = afterScenesLoadedTimeout;
        _destinationScene = scenesToLoad[0];
        _sceneToLoad = _destinationScene.Name;

        try
        {
            // The handle is kept in the shared state. The catch covers only an exception thrown by
            // this call itself, not a failure that shows up later in the operation.
            _loadingSceneHandle = runtime.Scenes.LoadSceneAsync(_loadingScreenScene, LoadSceneMode.Additive, 100);
        }
        catch (Exception e)
        {
            GameLog.LogException(new InvalidOperationException($"The loading screen \"{_loadingScreenScene}\" could not be loaded: {e.Message}", e));
            // Without this the flag would stay raised and later loads would be refused, since no
            // loading screen exists to end this one.
            EndLoad(sceneLoadManager);
        }
    }

    /// <summary>
    /// The scenes a load unloads, by name: none, the active one, all, or all but <see cref="_sceneToRemainLoaded"/>
    /// (last loaded first).
    /// </summary>
    public static List<string> GetScenesToUnload(MultipleUnloadMethods method, SceneManager scenes) => method switch
    {
        MultipleUnloadMethods.None => new List<string>(),
        MultipleUnloadMethods.ActiveScene => new List<string> { scenes.ActiveScene.Name },
        MultipleUnloadMethods.AllScenes => scenes.LoadedScenes.Select(s => s.Name).ToList(),
        MultipleUnloadMethods.ExceptScene => scenes.LoadedScenes.Select(s => s.Name).Where(n => n != _sceneToRemainLoaded).Reverse().ToList(),
        _ => throw new ArgumentOutOfRangeException(nameof(method), method, "Unknown unload method."),
    };

    /// <summary>
    /// Forgets a load whose loading screen will never end it (an engine that was shut down mid-load): hosts that
    /// start a new engine in the same process, and tests, call it first.
    /// </summary>
    public static void ResetLoadState()
    {
        // Acts on the current client context only. The destination scene and its name are left as
        // they are, because LoadScenes overwrites both before it requests a loading screen.
        _loadingInProgress = false;
        // Empties the existing group instead of replacing it, as HandleGroup has no setter here;
        // this only forgets the handles and unloads no scene.
        HandleGroup.Handles.Clear();
        _scenesToLoad = new List<AddressableSceneRef>();
        _scenesToUnload = new List<string>();
        _sceneToRemainLoaded = "";
        _loadingScreenScene = "";
        _loadingSceneHandle = null;
        _loadDestinationAsyncAddressableHandle = null;
        _waitingForManager = false;
        _afterScenesLoadedCompletionRatio = 0f;
        _settings = new MultipleSceneLoadSettings();
    }

    /// <summary>
    /// Lowers both flags that LoadScenes raised. The shared one is cleared first and
    /// unconditionally, while the manager's is skipped when the manager is null or already
    /// destroyed.
    /// </summary>
    private static void EndLoad(SceneLoadManager? sceneLoadManager)
    {
        _loadingInProgress = false;
        if (sceneLoadManager is { IsDestroyed: false })
            sceneLoadManager.IsLoadingScene = false;
    }

    /// <summary>
    /// Names the scenes for the refusal message, quoted and separated by commas, as in "A", "B".
    /// The empty case is reachable because a request is refused before its count is checked.
    /// </summary>
    private static string Describe(IReadOnlyList<AddressableSceneRef> scenes) =>
        scenes.Count == 0 ? "no scene" : string.Join(", ", scenes.Select(s => $"\"{s.Name}\""));
}
