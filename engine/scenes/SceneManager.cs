
namespace Vostrane.Tamrins.Engine.Scenes;

/// <summary>
/// Named scenes made by registered builders. Loads run over frames at the scene step (the frame's loading work goes
/// to the highest priority first, then the oldest); an activated scene's objects get their created and enabled
/// callbacks together, before any start. New objects land in the active scene. The runtime begins with an empty
/// scene named <see cref="StartSceneName"/>, which a single-mode load replaces like any other. Main thread only.
/// </summary>
public sealed partial class SceneManager
{
    public const string StartSceneName = "Untitled";

    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, SceneDefinition> definitions = new();
    private readonly List<Scene> loaded = new();
    private readonly List<(SceneOperation Operation, SceneDefinition Definition, LoadSceneMode Mode)> loads = new();
    private readonly List<SceneOperation> unloads = new();
    private int nextHandle = 1;
    private long nextOrder;
    private Scene active;

    internal SceneManager(EngineRuntime runtime)
    {
        this.runtime = runtime;
        active = new Scene(runtime, StartSceneName, nextHandle++) { IsLoaded = true };
        loaded.Add(active);
    }

    /// <summary>Loading work done per frame, shared by the loads in progress.</summary>
    public LoadingPriority BackgroundLoadingPriority { get; set; } = LoadingPriority.Normal;

    public Scene ActiveScene => active;

    /// <summary>The loaded scenes in the order they were loaded.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public bool IsLoading => loads.Count > 0;

    /// <summary>Raised after a scene's builder ran and its objects got their created and enabled callbacks.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Old active scene, new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public void Register(string name, Action<Scene> build, int loadWork = 3)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        definitions[name] = new SceneDefinition(name, build, Math.Max(1, loadWork));
    }

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.Name == name);

    public bool IsSceneLoaded(string name) => GetSceneByName(name) is not null;

    /// <summary>Starts loading a registered scene; the returned operation reports its progress.</summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, int priority = 0)
    {
        runtime.AssertMainThread();
        var definition = Definition(name);
        var operation = new SceneOperation(name, false, priority, nextOrder++);
        loads.Add((operation, definition, mode));
        return operation;
    }

    /// <summary>Loads and activates a registered scene at once, inside this call.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        runtime.AssertMainThread();
        var operation = new SceneOperation(name, false, 0, nextOrder++);
        Activate(operation, Definition(name), mode);
        if (operation.Error is { } error)
            throw new InvalidOperationException($"The builder of scene \"{name}\" failed: {error.Message}", error);
        return operation.Scene!;
    }

    /// <summary>Unloads a loaded scene over the next frames: its objects are disabled, then destroyed.</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        runtime.AssertMainThread();
        if (!loaded.Contains(scene))
            throw new InvalidOperationException($"Scene \"{scene.Name}\" is not loaded.");
        if (loaded.Count(s => !IsUnloading(s)) == 1)
            throw new InvalidOperationException($"Scene \"{scene.Name}\" is the only loaded scene; load another before unloading it.");
        var existing = unloads.FirstOrDefault(u => u.Scene == scene);
        if (existing is not null)
            return existing;
        var operation = new SceneOperation(scene.Name, true, 0, nextOrder++) { Scene = scene };
        unloads.Add(operation);
        return operation;
    }

    public SceneOperation UnloadSceneAsync(string name) =>
        UnloadSceneAsync(GetSceneByName(name) ?? throw new InvalidOperationException($"Scene \"{name}\" is not loaded."));

    /// <summary>Makes a loaded scene the one new objects land in; false when it is not loaded.</summary>
    public bool SetActiveScene(Scene scene)
    {
        runtime.AssertMainThread();
        if (!scene.IsLoaded || !loaded.Contains(scene))
            return false;
        if (scene == active)
            return true;
        var previous = active;
        active = scene;
        EngineRuntime.Guard(() => ActiveSceneChanged?.Invoke(previous, scene));
        return true;
    }

    private SceneDefinition Definition(string name) =>
        definitions.TryGetValue(name, out var definition)
            ? definition
            : throw new ArgumentException($"No scene named \"{name}\" is registered; register its builder with Scenes.Register first.", nameof(name));

    private bool IsUnloading(Scene scene) => unloads.Any(u => u.Scene == scene);
}
