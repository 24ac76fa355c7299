using System.Collections;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Routines;

/// <summary>
/// A started frame-stepped routine: a stack of enumerators (nested routines run on top of the one that yielded
/// them) and what the top one waits for. Made by <see cref="RoutineScheduler.Start"/>; yield it from another routine
/// to wait for its end.
/// </summary>
public sealed class Routine : IRoutineWait
{
    private TaskCompletionSource? completion;

    internal Routine(IEnumerator body, Component? host)
    {
        Host = host;
        Frames.Push(body);
    }

    /// <summary>The component whose disabling or destruction stops this routine; null for a free routine.</summary>
    public Component? Host { get; }

    public bool IsRunning => End == RoutineEnd.None;

    public RoutineEnd End { get; private set; }

    /// <summary>The exception that ended it, when <see cref="End"/> is <see cref="RoutineEnd.Faulted"/>.</summary>
    public Exception? Exception { get; private set; }

    /// <summary>Raised once when the routine ends, however it ends.</summary>
    public event Action<Routine>? Ended;

    bool IRoutineWait.KeepWaiting => IsRunning;

    internal Stack<IEnumerator> Frames { get; } = new();

    internal object? Wait { get; set; }

    internal double WaitDeadline { get; set; }

    internal long WaitFrame { get; set; }

    internal long LastSteppedFrame { get; set; } = -1;

    /// <summary>
    /// A task that ends with the routine: successfully when it completes or is stopped, faulted when a step threw.
    /// Continuations run asynchronously, so awaiting it on the main thread resumes at the continuation step.
    /// </summary>
    public Task AsTask()
    {
        if (!IsRunning)
            return End == RoutineEnd.Faulted ? Task.FromException(Exception!) : Task.CompletedTask;
        completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return completion.Task;
    }

    /// <summary>Stops it before its next step; a stopped routine never resumes.</summary>
    public void Stop() => Finish(RoutineEnd.Stopped, null);

    internal void Finish(RoutineEnd end, Exception? exception)
    {
        if (!IsRunning)
            return;
        End = end;
        Exception = exception;
        Frames.Clear();
        Wait = null;
        Ended?.Invoke(this);
        if (end == RoutineEnd.Faulted)
            completion?.TrySetException(exception!);
        else
            completion?.TrySetResult();
    }
}
