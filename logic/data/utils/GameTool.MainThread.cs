using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public static partial class GameTool
{
    /// <summary>
    /// Runs <paramref name="actionAsync"/> on the main thread through the main-thread job queue and
    /// returns at once. The returned task completes when the action's own task does: it succeeds,
    /// is cancelled, or fails with the same error; its continuations never run inline on the thread
    /// that completes it. The action runs in the calling flow's execution context (its rules context among
    /// it). Callable from any thread. Fails when no main-thread queue is running.
    /// </summary>
    public static Task RunOnMainThreadAsync(Func<Task> actionAsync)
    {
        ArgumentNullException.ThrowIfNull(actionAsync);
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        var dispatcher = RulesContext.Current.MainThread ?? MainThreadDispatcher.MainThreadWorker;
        if (dispatcher is null)
        {
            completion.SetException(new InvalidOperationException(
                "No main-thread job queue is running: create a MainThreadDispatcher on the main thread and pump it every frame."));
            return completion.Task;
        }

        // The job runs in the caller's flow, so it reads the caller's rules context, not the pump's.
        var flow = ExecutionContext.Capture();
        if (flow is null)
            dispatcher.AddJob(() => _ = RunAndComplete(actionAsync, completion));
        else
            dispatcher.AddJob(() => ExecutionContext.Run(flow, _ => _ = RunAndComplete(actionAsync, completion), null));
        return completion.Task;
    }

    private static async Task RunAndComplete(Func<Task> actionAsync, TaskCompletionSource completion)
    {
        try
        {
            await actionAsync();
            completion.TrySetResult();
        }
        catch (OperationCanceledException cancelled)
        {
            completion.TrySetCanceled(cancelled.CancellationToken);
        }
        catch (Exception failure)
        {
            completion.TrySetException(failure);
        }
    }
}
