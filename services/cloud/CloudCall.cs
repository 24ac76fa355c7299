namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Runs a stand-in's work and completes later, as a remote call would, so no caller can come to rely on the answer
/// being there at once: on a worker, or, for the cloud save's short transactions asked from a thread with a
/// synchronisation context of its own (the main thread), in place with the answer posted to that context, where the
/// caller's await resumes anyway, rather than on a worker that the answer would only come back from. Counts the calls
/// under way, so a headless loop can wait for an answer instead of sleeping or racing its fake clock ahead of the cloud.
/// </summary>
public static class CloudCall
{
    private static int inFlight;

    /// <summary>
    /// Calls of every local cloud in the process that have not yet ended. A call done in place has ended once its
    /// work is: its answer then waits in the caller's context, which the caller's own loop runs.
    /// </summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    /// <summary>
    /// Raised when a call has ended, after the continuations that run inline on its completion (those of a caller
    /// with a synchronisation context have been posted to it by then): on the worker, or on the calling thread for
    /// work done in place.
    /// </summary>
    public static event Action? Ended;

    internal static Task<T> RunAsync<T>(Func<T> work, CancellationToken cancellationToken) =>
        Start(work, cancellationToken, caller: null);

    internal static Task RunAsync(Action work, CancellationToken cancellationToken) => RunAsync(() =>
    {
        work();
        return true;
    }, cancellationToken);

    /// <summary>
    /// As <see cref="RunAsync{T}"/>, but done in place when the caller has a synchronisation context of its own: for the
    /// cloud save's reads and writes, one short transaction each, which the rules make at every command.
    /// </summary>
    internal static Task<T> RunInPlaceAsync<T>(Func<T> work, CancellationToken cancellationToken) =>
        Start(work, cancellationToken, ContextOfCaller());

    internal static Task RunInPlaceAsync(Action work, CancellationToken cancellationToken) => RunInPlaceAsync(() =>
    {
        work();
        return true;
    }, cancellationToken);

    private static Task<T> Start<T>(Func<T> work, CancellationToken cancellationToken, SynchronizationContext? caller)
    {
        var answer = new TaskCompletionSource<T>();
        if (caller is null)
        {
            Interlocked.Increment(ref inFlight);
            Task.Run(work, cancellationToken).ContinueWith(call => End(answer, call),
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return answer.Task;
        }
        var done = cancellationToken.IsCancellationRequested ? Task.FromCanceled<T>(cancellationToken) : RunInPlace(work);
        caller.Post(_ => answer.SetFromTask(done), null);
        Ended?.Invoke();
        return answer.Task;
    }

    /// <summary>The caller's own synchronisation context; null without one, and for the default one, which posts to workers anyway.</summary>
    private static SynchronizationContext? ContextOfCaller() =>
        SynchronizationContext.Current is { } context && context.GetType() != typeof(SynchronizationContext) ? context : null;

    private static Task<T> RunInPlace<T>(Func<T> work)
    {
        try
        {
            return Task.FromResult(work());
        }
        catch (Exception failure)
        {
            return Task.FromException<T>(failure);
        }
    }

    private static void End<T>(TaskCompletionSource<T> answer, Task<T> call)
    {
        try
        {
            answer.SetFromTask(call);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
            Ended?.Invoke();
        }
    }
}
