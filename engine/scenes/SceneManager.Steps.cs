/*
 * Moves queued loads and unloads forward by one frame. Step shares a work budget among the loads,
 * then passes those finished and allowed to Activate, which LoadScene also calls directly. Unloads
 * take two steps, and both they and single-mode activations remove scenes through RemoveScene.
 */
namespace Vostrane.Tamrins.Engine.Scenes;

/// <summary>The scene step of each frame: unloads, then loading work, then activations.</summary>
public sealed partial class SceneManager
{
    internal void Step()
    {
        if (loads.Count == 0 && unloads.Count == 0)
            return;
        StepUnloads();
        var budget = (int)BackgroundLoadingPriority;
        foreach (var (operation, definition, _) in loads.OrderByDescending(l => l.Operation.Priority).ThenBy(l => l.Operation.Order))
        {
            // A finished load still held back takes 0, leaving the budget to others. With a budget
            // of 3 and loads of 2 and 5 units, the second gets 1 and shows 0.9 * 1/5 = 0.18.
            var work = Math.Min(budget, definition.LoadWork - operation.WorkDone);
            operation.WorkDone += work;
            budget -= work;
            operation.Progress = operation.WorkDone == definition.LoadWork ? 0.9f : 0.9f * ((float)operation.WorkDone / definition.LoadWork);
            if (budget == 0)
                break;
        }
        // Iterates a copy: builders and handlers run inside Activate and may queue loads, which
        // then wait for the next step.
        foreach (var entry in loads.ToArray())
        {
            var (operation, definition, mode) = entry;
            if (operation.WorkDone < definition.LoadWork || !operation.AllowSceneActivation)
                continue;
            loads.Remove(entry);
            Activate(operation, definition, mode);
        }
    }

    private void Activate(SceneOperation operation, SceneDefinition definition, LoadSceneMode mode)
    {
        // The active scene stays put during removal, because SetActiveScene below switches
        // straight to the new one.
        if (mode == LoadSceneMode.Single)
            foreach (var old in loaded.ToArray())
                RemoveScene(old, moveActive: false);
        var scene = new Scene(runtime, definition.Name, nextHandle++) { IsLoaded = true };
        loaded.Add(scene);
        runtime.TreeChanged();
        operation.Scene = scene;
        if (mode == LoadSceneMode.Single || !active.IsLoaded)
            SetActiveScene(scene);
        Exception? failure = null;
        try
        {
            runtime.Build(() => definition.Build(scene));
        }
        catch (Exception e)
        {
            // The scene stays loaded with whatever the builder had made; Finish passes the error
            // on.
            failure = e;
            GameLog.LogException(e);
        }
        EngineRuntime.Guard(() => SceneLoaded?.Invoke(scene, mode));
        operation.Finish(failure);
    }

    private void StepUnloads()
    {
        foreach (var operation in unloads.ToArray())
        {
            var scene = operation.Scene!;
            // A single-mode activation already removed this scene, so only the operation is left
            // to end.
            if (!loaded.Contains(scene))
            {
                unloads.Remove(operation);
                operation.Finish(null);
                continue;
            }
            // The first step only deactivates the objects; the next one destroys them.
            if (operation.UnloadStage == 0)
            {
                scene.IsLoaded = false;
                foreach (var root in scene.RootObjects.ToArray())
                    runtime.RefreshTree(root);
                operation.UnloadStage = 1;
                operation.Progress = 0.5f;
                continue;
            }
            unloads.Remove(operation);
            RemoveScene(scene);
            operation.Finish(null);
        }
    }

    private void RemoveScene(Scene scene, bool moveActive = true)
    {
        scene.IsLoaded = false;
        foreach (var root in scene.RootObjects.ToArray())
            runtime.DestroyNow(root);
        loaded.Remove(scene);
        runtime.TreeChanged();
        if (moveActive && scene == active && loaded.Count > 0)
            SetActiveScene(loaded[0]);
        // Raised after removal, so handlers no longer find the scene in LoadedScenes.
        EngineRuntime.Guard(() => SceneUnloaded?.Invoke(scene));
    }
}
