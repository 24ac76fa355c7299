using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>
/// Keeps objects made during a scene change out of the wrong scene: while the load runs, a temporary scene of the
/// given name is the active one, so new objects land there; once the destination is loaded (or made active), they
/// move into it and the temporary scene goes. Without a temporary scene name it only follows the destination.
/// The emptying runs once per preparation. Main thread only.
/// </summary>
public sealed class QVZSceneLoadingAntiSpill(EngineRuntime runtime)
{
    private bool _emptiedOnce;
    private string? sceneToLoad;
    private Scene? antiSpillScene;
    private Action<Scene, LoadSceneMode>? sceneLoadedCallback;
    private Action<Scene, Scene>? activeSceneChangedCallback;

    /// <summary>The temporary scene of the current preparation, while it is loaded.</summary>
    public Scene? AntiSpillScene => antiSpillScene is { IsLoaded: true } scene ? scene : null;

    public void PrepareAntiFill(string sceneToLoadName, string antiSpillSceneName)
    {
        _emptiedOnce = false;
        sceneToLoad = sceneToLoadName;
        Unregister();
        sceneLoadedCallback = OnDestinationSceneLoaded;
        runtime.Scenes.SceneLoaded += sceneLoadedCallback;
        PrepareTemporaryScene(antiSpillSceneName);
    }

    public void OnActiveSceneChanged(Scene from, Scene to)
    {
        if (to.Name != sceneToLoad && (antiSpillScene is null || from != antiSpillScene))
            return;
        if (activeSceneChangedCallback is not null)
        {
            runtime.Scenes.ActiveSceneChanged -= activeSceneChangedCallback;
            activeSceneChangedCallback = null;
        }
        EmptyAntiSpillScene();
    }

    /// <summary>Moves what landed in the temporary scene into the destination and unloads it; only the first call per preparation acts.</summary>
    public void EmptyAntiSpillScene()
    {
        if (_emptiedOnce)
            return;
        _emptiedOnce = true;
        if (AntiSpillScene is not { } temporary)
            return;
        if (sceneToLoad is not null && runtime.Scenes.GetSceneByName(sceneToLoad) is { IsLoaded: true } destination)
            foreach (var root in temporary.RootObjects.ToArray())
                root.MoveToScene(destination);
        if (runtime.Scenes.LoadedScenes.Count > 1)
            runtime.Scenes.UnloadSceneAsync(temporary);
    }

    private void OnDestinationSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != sceneToLoad)
            return;
        if (sceneLoadedCallback is not null)
        {
            runtime.Scenes.SceneLoaded -= sceneLoadedCallback;
            sceneLoadedCallback = null;
        }
        EmptyAntiSpillScene();
    }

    private void PrepareTemporaryScene(string name)
    {
        antiSpillScene = null;
        if (string.IsNullOrEmpty(name))
            return;
        if (!runtime.Scenes.IsRegistered(name))
            runtime.Scenes.Register(name, _ => { }, loadWork: 1);
        antiSpillScene = runtime.Scenes.GetSceneByName(name) ?? runtime.Scenes.LoadScene(name, LoadSceneMode.Additive);
        runtime.Scenes.SetActiveScene(antiSpillScene);
        activeSceneChangedCallback = OnActiveSceneChanged;
        runtime.Scenes.ActiveSceneChanged += activeSceneChangedCallback;
    }

    private void Unregister()
    {
        if (sceneLoadedCallback is not null)
            runtime.Scenes.SceneLoaded -= sceneLoadedCallback;
        if (activeSceneChangedCallback is not null)
            runtime.Scenes.ActiveSceneChanged -= activeSceneChangedCallback;
        sceneLoadedCallback = null;
        activeSceneChangedCallback = null;
    }
}
