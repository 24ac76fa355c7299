using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine;

/// <summary>
/// One running engine: the clock, the devices, the scenes and their objects, routines, tweens, feedback sequences,
/// the pointer and the drawing. A host (the window or the headless one) makes it on the main thread and calls
/// <see cref="RunFrame"/> once per frame. Nothing here is static, so tests can run engines side by side.
/// </summary>
public sealed partial class EngineRuntime
{
    private readonly IInputSource inputSource;
    private readonly int mainThreadId;

    public EngineRuntime(TimeProvider realTime, IInputSource input, IRenderer renderer, ScreenInfo screen)
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        inputSource = input;
        Renderer = renderer;
        Screen = screen;
        Time = new GameTime(realTime);
        TimeScales = new TimeScaleController(Time);
        Input = new InputState();
        Context = new MainThreadContext(mainThreadId);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(Time);
        Feedbacks = new FeedbackScheduler(Time);
        Scenes = new SceneManager(this);
        Templates = new ObjectTemplates(this);
        Rendering = new RenderSystem(this);
        Pointer = new PointerSystem(this);
        Selection = new SelectionFocus();
    }

    public GameTime Time { get; }

    /// <summary>Base speed, pause holds and forced speed of the scenes; the one writer of the time scale for them.</summary>
    public TimeScaleController TimeScales { get; }

    public InputState Input { get; }

    public ScreenInfo Screen { get; }

    public IRenderer Renderer { get; }

    /// <summary>The fonts rich-text labels lay out with; the host fills the default set.</summary>
    public Text.TextFonts TextFonts { get; } = new();

    /// <summary>The continuation queue of the main thread; the host installs it as the thread's context.</summary>
    public MainThreadContext Context { get; }

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; }

    public FeedbackScheduler Feedbacks { get; }

    public SceneManager Scenes { get; }

    public ObjectTemplates Templates { get; }

    public RenderSystem Rendering { get; }

    public PointerSystem Pointer { get; }

    /// <summary>The selectable holding the keyboard focus.</summary>
    public SelectionFocus Selection { get; }

    /// <summary>
    /// Raised at the input step right after the devices were read into <see cref="Input"/>, before the pointer step:
    /// where named input actions are brought up to date.
    /// </summary>
    public event Action? InputRead;

    /// <summary>Raised at the end-of-frame step, after drawing and before deferred destroys (screenshots hook here).</summary>
    public event Action? FrameEnded;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>
    /// Moves on whenever the object tree changes shape: an object or component comes, goes, turns on or off, or
    /// moves in the tree or among its siblings. The render walk rebuilds its lists only when this has moved.
    /// </summary>
    internal int TreeVersion { get; private set; }

    internal void TreeChanged()
    {
        TreeVersion++;
        TransformVersion++;
    }

    /// <summary>Moves on whenever a transform's local values change or the tree changes; transforms keep their world values until it moves.</summary>
    internal int TransformVersion { get; private set; }

    internal void TransformChanged() => TransformVersion++;

    /// <summary>Fails fast when scene state is touched from another thread, naming the way back.</summary>
    public void AssertMainThread()
    {
        if (IsMainThread)
            return;
        throw new InvalidOperationException(
            $"Scene objects belong to the main thread (thread {mainThreadId}), but thread {Environment.CurrentManagedThreadId} touched them. "
            + "Hand the work back with MainThreadDispatcher.AddJob, or await from the main thread so the continuation resumes there.");
    }

    /// <summary>A new root object in the active scene.</summary>
    public GameObject CreateObject(string name, bool isUi = false) => Scenes.ActiveScene.CreateObject(name, isUi);

    /// <summary>Every live component of a type in the loaded scenes, in scene load order.</summary>
    public IEnumerable<T> FindAll<T>() where T : class =>
        Scenes.LoadedScenes.SelectMany(s => s.AllObjects()).Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<T>());

    public T? Find<T>() where T : class => FindAll<T>().FirstOrDefault();

    internal static void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
    }
}
