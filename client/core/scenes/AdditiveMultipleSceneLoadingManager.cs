using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>
/// The manager of a loading screen. <see cref="LoadScenes"/> stores one load's settings (static: one load at a time)
/// and loads the loading-screen scene; this component, made with that scene, then plays the load sequence: entry
/// fade, unload of the old scenes, load of the destinations, activation of the first, the wait for its controller's
/// start-up report, exit fade, unload of the loading screen, and <see cref="SceneEvents.SceneSetActiveEvent"/>. The
/// sequence runs as a free routine, so it goes on while this component's own scene unloads under it; destroying the
/// component ends the load's in-progress span. Subclasses hold the destination back (<see cref="CanLoadDestinationScenes"/>)
/// or its activation. Main thread only.
/// </summary>
public partial class AdditiveMultipleSceneLoadingManager : Component
{
    private static Func<float, float> _entryCurve = t => t;
    private static Func<float, float> _exitCurve = t => t;

    private IDisposable? elementLoadedListener;
    private QVZSceneLoadingAntiSpill? _antiSpill;
    private bool _destinationMissing;

    /// <summary>The raw progress of the change, 0 to 1.</summary>
    protected float _progress;

    /// <summary>The shown progress, following <see cref="_progress"/> at the interpolation speed.</summary>
    protected float _interpolatedProgress;

    /// <summary>What the fades show and hide: the loading screen's own content; set when its scene is built.</summary>
    public CanvasGroup? Fader { get; set; }

    /// <summary>The bar filled with the shown progress; optional.</summary>
    public Image? ProgressBar { get; set; }

    public float Progress => _progress;

    public float InterpolatedProgress => _interpolatedProgress;

    /// <summary>The routine of the load sequence; null when this manager had nothing to load.</summary>
    public Engine.Routines.Routine? Sequence { get; private set; }

    public event Action? DestinationLoadStarted;

    public event Action? LoadProgressComplete;

    public event Action? InterpolatedProgressComplete;

    public event Action? DestinationActivated;

    public event Action? LoaderUnloadStarted;

    protected override void OnCreated() => Initialization();

    protected override void OnEnabled() =>
        elementLoadedListener = EventBus.Global.Subscribe<SceneEvents.SceneElementLoadedEvent>(OnSceneElementLoaded);

    protected override void OnDisabled()
    {
        elementLoadedListener?.Dispose();
        elementLoadedListener = null;
    }

    protected override void OnUpdate()
    {
        var target = _progress;
        if (!_settings.InterpolateProgress)
            _interpolatedProgress = target;
        else
            _interpolatedProgress = MoveTowards(_interpolatedProgress, target, Runtime.Time.UnscaledDeltaTime * SpeedAt(_interpolatedProgress));
        if (ProgressBar is not null)
            ProgressBar.FillAmount = BarFill(ProgressBar.FillAmount, Runtime.Time.UnscaledDeltaTime);
    }

    /// <summary>What the progress bar shows; the shown progress of the load unless a loading screen shows more.</summary>
    protected virtual float DisplayedProgress => _interpolatedProgress;

    /// <summary>The bar's fill this frame, from the last frame's: <see cref="DisplayedProgress"/> unless a loading screen glides to it.</summary>
    protected virtual float BarFill(float shown, float deltaTime) => DisplayedProgress;

    /// <summary>The teardown: the load's in-progress span ends with the loading screen.</summary>
    protected override void OnDestroyed()
    {
        elementLoadedListener?.Dispose();
        elementLoadedListener = null;
        EndLoad(SceneLoadManager.Instance);
    }

    /// <summary>When created: set the time scale to 1 and, when there is something to load, start the sequence.</summary>
    protected virtual void Initialization()
    {
        if (_settings.DebugMode)
            foreach (var origin in _scenesToUnload)
                GameLog.Log($"[SceneLoad] Origin scene: {origin}");
        Runtime.Time.TimeScale = 1f;
        if (_scenesToLoad.Count > 0 && !string.IsNullOrEmpty(_loadingScreenScene))
        {
            _antiSpill = new QVZSceneLoadingAntiSpill(Runtime);
            Sequence = Runtime.Routines.Start(LoadSequence());
        }
    }

    /// <summary>The listener of the new scene's start-up reports, active while this manager is enabled.</summary>
    protected virtual void OnSceneElementLoaded(SceneEvents.SceneElementLoadedEvent loaded)
    {
        _afterScenesLoadedCompletionRatio = loaded.progress;
        if (loaded.progress >= 1f)
            _waitingForManager = false;
    }

    private float SpeedAt(float shown)
    {
        // By index: a foreach over the interface would box its enumerator every frame.
        if (_settings.SpeedIntervals is { } intervals)
            for (var i = 0; i < intervals.Count; i++)
                if (shown >= intervals[i].From && shown < intervals[i].To)
                    return intervals[i].Speed;
        return _settings.ProgressInterpolationSpeed;
    }

    protected static float MoveTowards(float current, float target, float maxStep) =>
        Math.Abs(target - current) <= maxStep ? target : current + Math.Sign(target - current) * maxStep;
}
