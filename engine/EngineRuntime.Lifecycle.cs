using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine;

/// <summary>Component lifecycle: the created, enabled, start, update, disabled and destroyed callbacks.</summary>
public sealed partial class EngineRuntime
{
    private readonly List<Component> liveComponents = new();
    private readonly List<Component> running = new();
    private int liveVersion;
    private int runningVersion = -1;
    private readonly Queue<Component> startQueue = new();
    private readonly List<object> destroyQueue = new();
    private readonly List<object> heldByBuild = new();
    private int buildDepth;

    /// <summary>True while a scene or template builder runs: lifecycle callbacks wait for its end.</summary>
    public bool IsBuilding => buildDepth > 0;

    /// <summary>
    /// Runs a builder as one batch: objects and components it makes get their created and enabled callbacks only
    /// when it returns (outermost batch), so fields set by the builder are in place; their starts come later still.
    /// </summary>
    public void Build(Action builder)
    {
        AssertMainThread();
        buildDepth++;
        try
        {
            builder();
        }
        finally
        {
            if (--buildDepth == 0)
                FlushBuild();
        }
    }

    internal void RefreshComponent(Component component)
    {
        AssertMainThread();
        if (buildDepth > 0)
        {
            heldByBuild.Add(component);
            return;
        }
        TreeChanged();
        var obj = component.GameObject;
        var present = !component.IsDestroyed && obj.ActiveInHierarchy;
        if (present && !component.IsCreated)
        {
            component.IsCreated = true;
            Guard(component.OnCreated);
            present = !component.IsDestroyed && obj.ActiveInHierarchy;
        }
        var shouldRun = present && component.Enabled;
        if (shouldRun && !component.IsLive)
        {
            component.IsLive = true;
            liveComponents.Add(component);
            liveVersion++;
            Guard(component.OnEnabled);
            if (component.IsLive && !component.IsStarted && !component.StartQueued)
            {
                component.StartQueued = true;
                startQueue.Enqueue(component);
            }
        }
        else if (!shouldRun && component.IsLive)
        {
            StopRunning(component);
        }
    }

    internal void RefreshTree(GameObject root)
    {
        AssertMainThread();
        if (buildDepth > 0)
        {
            heldByBuild.Add(root);
            return;
        }
        TreeChanged();
        foreach (var obj in root.SelfAndDescendants().ToArray())
            foreach (var component in obj.Components.ToArray())
                RefreshComponent(component);
    }

    internal void DestroyObject(GameObject obj)
    {
        AssertMainThread();
        if (obj.IsDestroyed)
            return;
        TreeChanged();
        foreach (var o in obj.SelfAndDescendants())
        {
            o.IsDestroyed = true;
            foreach (var component in o.Components)
                component.IsDestroyed = true;
        }
        destroyQueue.Add(obj);
    }

    internal void DestroyComponent(Component component)
    {
        AssertMainThread();
        if (component.IsDestroyed)
            return;
        component.IsDestroyed = true;
        TreeChanged();
        destroyQueue.Add(component);
    }

    /// <summary>Destroys at once, with its callbacks (scene unloading uses this).</summary>
    internal void DestroyNow(GameObject obj)
    {
        DestroyObject(obj);
        FinishDestroy(obj);
        destroyQueue.Remove(obj);
    }

    private void FlushBuild()
    {
        var held = heldByBuild.ToArray();
        heldByBuild.Clear();
        foreach (var item in held)
        {
            if (item is GameObject obj)
                RefreshTree(obj);
            else if (item is Component component)
                RefreshComponent(component);
        }
    }

    private void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            var component = startQueue.Dequeue();
            component.StartQueued = false;
            if (!component.IsLive || component.IsStarted || component.IsDestroyed)
                continue;
            component.IsStarted = true;
            Guard(component.OnStart);
        }
    }

    private void RunUpdates() => ForEachRunning(late: false);

    private void RunLateUpdates() => ForEachRunning(late: true);

    /// <summary>
    /// Calls every started, running component in the order it was enabled; ones stopped meanwhile are skipped and ones
    /// enabled meanwhile wait for the next pass. The pass walks a copy of the live components that have an update of
    /// their own, taken again only when the live list changed since the last pass.
    /// </summary>
    private void ForEachRunning(bool late)
    {
        if (runningVersion != liveVersion)
        {
            running.Clear();
            foreach (var live in liveComponents)
                if (live.Updates is (true, _) or (_, true))
                    running.Add(live);
            runningVersion = liveVersion;
        }
        foreach (var component in running)
        {
            if (!component.IsLive || !component.IsStarted || component.IsDestroyed || !(late ? component.Updates.LateUpdate : component.Updates.Update))
                continue;
            try
            {
                if (late)
                    component.OnLateUpdate();
                else
                    component.OnUpdate();
            }
            catch (Exception e)
            {
                GameLog.LogException(e);
            }
        }
    }

    private void RunDeferredDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject obj)
                    FinishDestroy(obj);
                else if (item is Component component)
                    FinishDestroy(component);
            }
        }
    }

    private void FinishDestroy(GameObject obj)
    {
        foreach (var o in obj.SelfAndDescendants().ToArray())
            foreach (var component in o.Components.ToArray())
                FinishDestroy(component);
        obj.DetachFromTree();
        TreeChanged();
    }

    private void FinishDestroy(Component component)
    {
        if (component.IsLive)
            StopRunning(component);
        if (component.IsCreated && !component.DestroyCallbacksDone)
        {
            component.DestroyCallbacksDone = true;
            Guard(component.OnDestroyed);
        }
        component.GameObject.RemoveComponent(component);
        TreeChanged();
    }

    private void StopRunning(Component component)
    {
        component.IsLive = false;
        liveComponents.Remove(component);
        liveVersion++;
        Routines.StopAll(component);
        Guard(component.OnDisabled);
    }
}
