using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public static partial class GameTool
{
    /// <summary>
    /// Runs <paramref name="actionAsync"/> on the main thread through the main-thread job queue and
    /// returns at once. The returned task completes when the action's own task does: it succeeds,
    /// is cancelled, or fails with the same error; its continuations never run inline on the thread
    /// that completes it. Callable from any thread. Fails when no main-thread queue is running.
    /// </summary>
    public static Task RunOnMainThreadAsync(Func<Task> actionAsync)
    {
        ArgumentNullException.ThrowIfNull(actionAsync);
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        var dispatcher = MainThreadDispatcher.MainThreadWorker;
        if (dispatcher is null)
        {
            completion.SetException(new InvalidOperationException(
                "No main-thread job queue is running: create a MainThreadDispatcher on the main thread and pump it every frame."));
            return completion.Task;
        }

        dispatcher.AddJob(() => _ = RunAndComplete(actionAsync, completion));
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
