using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. A load's progress climbs from 0 to 0.9 while its work is done, holds at 0.9
/// while <see cref="AllowSceneActivation"/> is false, and reaches 1 with <see cref="IsDone"/> once the scene has
/// activated. Yield it from a routine or await <see cref="Task"/> to wait for the end.
/// </summary>
public sealed class SceneOperation : IRoutineWait
{
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SceneOperation(string sceneName, bool isUnload, int priority, long order)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
        Priority = priority;
        Order = order;
    }

    public string SceneName { get; }

    public bool IsUnload { get; }

    /// <summary>Among operations running together, the higher priority gets the frame's loading work first.</summary>
    public int Priority { get; set; }

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>When false, a load stops at 0.9 and waits; setting it true lets the scene activate at the next scene step.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The scene loaded (once activated) or being unloaded.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The builder's failure, when activation threw; the operation still ends.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Ends when the operation is done; faulted with <see cref="Error"/> when the builder threw.</summary>
    public Task Task => done.Task;

    public event Action<SceneOperation>? Completed;

    bool IRoutineWait.KeepWaiting => !IsDone;

    internal long Order { get; }

    internal int WorkDone { get; set; }

    internal int UnloadStage { get; set; }

    internal void Finish(Exception? error)
    {
        if (IsDone)
            return;
        Progress = 1f;
        IsDone = true;
        Error = error;
        EngineRuntime.Guard(() => Completed?.Invoke(this));
        if (error is null)
            done.TrySetResult();
        else
            done.TrySetException(error);
    }
}
