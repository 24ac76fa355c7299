using System.Collections;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Core.Client.Tasks;

/// <summary>
/// Awaitable waits on the engine's clock for asynchronous screen code: the next frame, and a completion bounded by a
/// safety limit in real (unscaled) time, so that a paused or stopped game never holds a screen for ever. Main
/// thread. The tasks complete inside the frame that ends them, never through the thread pool, so a screen resumes
/// in a known frame and never inside the callback that completed its wait.
/// </summary>
public static class FrameWaits
{
    /// <summary>Ends at the next frame's routine step.</summary>
    public static Task NextFrame(EngineRuntime runtime)
    {
        var next = new TaskCompletionSource();
        runtime.Routines.Start(OneFrame(next));
        return next.Task;
    }

    /// <summary>True when <paramref name="completion"/> ended first; false when <paramref name="seconds"/> of unscaled time passed before.</summary>
    public static async Task<bool> WithinUnscaled(EngineRuntime runtime, Task completion, float seconds)
    {
        if (completion.IsCompleted)
            return true;
        var first = new TaskCompletionSource<bool>();
        var limit = runtime.Routines.Start(Limit(seconds, first));
        // Posted to the main thread's queue, so the waiter never resumes inside the callback that completed it.
        var scheduler = SynchronizationContext.Current is null ? TaskScheduler.Default : TaskScheduler.FromCurrentSynchronizationContext();
        _ = completion.ContinueWith(_ => first.TrySetResult(true), CancellationToken.None, TaskContinuationOptions.None, scheduler);
        var inTime = await first.Task;
        limit.Stop();
        return inTime;
    }

    private static IEnumerator OneFrame(TaskCompletionSource next)
    {
        yield return null;
        next.TrySetResult();
    }

    private static IEnumerator Limit(float seconds, TaskCompletionSource<bool> first)
    {
        yield return new WaitForUnscaledSeconds(seconds);
        first.TrySetResult(false);
    }
}
