namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Runs a stand-in's work off the calling thread and completes later, as a remote call would, so no
/// caller can come to rely on the answer being there at once. Counts the calls under way, so a headless
/// loop can wait for an answer instead of sleeping or racing its fake clock ahead of the cloud.
/// </summary>
public static class CloudCall
{
    private static int inFlight;

    /// <summary>Calls of every local cloud in the process that have not yet ended.</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    /// <summary>
    /// Raised on the worker thread when a call has ended, after the continuations that run inline on its completion
    /// (those of a caller with a synchronisation context have been posted to it by then).
    /// </summary>
    public static event Action? Ended;

    internal static Task<T> RunAsync<T>(Func<T> work, CancellationToken cancellationToken)
    {
        var answer = new TaskCompletionSource<T>();
        Interlocked.Increment(ref inFlight);
        Task.Run(work, cancellationToken).ContinueWith(call => End(() => answer.SetFromTask(call)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return answer.Task;
    }

    internal static Task RunAsync(Action work, CancellationToken cancellationToken)
    {
        var answer = new TaskCompletionSource();
        Interlocked.Increment(ref inFlight);
        Task.Run(work, cancellationToken).ContinueWith(call => End(() => answer.SetFromTask(call)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return answer.Task;
    }

    private static void End(Action complete)
    {
        try
        {
            complete();
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
            Ended?.Invoke();
        }
    }
}
