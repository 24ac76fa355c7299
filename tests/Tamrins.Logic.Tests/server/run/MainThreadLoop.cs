using System.Collections.Concurrent;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

/// <summary>
/// A main thread for tests of the server: a thread of its own whose synchronisation context runs posted
/// work in order and which pumps the main-thread job queue between items, as the game's frame loop does,
/// so the cloud checks chained by the server find their queue.
/// </summary>
public sealed class MainThreadLoop : SynchronizationContext
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> queue = new();

    private MainThreadLoop()
    {
    }

    public override void Post(SendOrPostCallback d, object? state) => queue.Add((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The test's main thread takes posted work only.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs <paramref name="body"/> on a fresh main thread until it ends, and passes on its failure. With a
    /// <paramref name="context"/>, the thread plays in that rules context, else in the caller's; it is the main thread
    /// of that context (or, for the game's, of the process).
    /// </summary>
    /// <exception cref="TimeoutException">The body did not end within <paramref name="timeout"/> (default one minute).</exception>
    public static Task RunAsync(Func<Task> body, TimeSpan? timeout = null, RulesContext? context = null)
    {
        var outcome = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var limit = DateTime.UtcNow + (timeout ?? TimeSpan.FromMinutes(1));
        var thread = new Thread(() =>
        {
            var loop = new MainThreadLoop();
            SetSynchronizationContext(loop);
            var played = context ?? RulesContext.Current;
            using var entered = played.Enter();
            // The main thread of a context of its own; the game's context keeps the process's worker.
            bool ownContext = !ReferenceEquals(played, RulesContext.Game);
            var dispatcher = new MainThreadDispatcher(becomeMainThreadWorker: !ownContext);
            if (ownContext)
                played.MainThread = dispatcher;
            Task? running = null;
            loop.Post(_ => running = body(), null);
            try
            {
                var idle = new SpinWait();
                while (running is null || !running.IsCompleted)
                {
                    if (DateTime.UtcNow > limit)
                        throw new TimeoutException("The server test did not finish on its main thread in time.");
                    bool busy = dispatcher.PendingJobCount > 0;
                    dispatcher.RunPendingJobs();
                    if (loop.queue.TryTake(out var item))
                    {
                        item.Callback(item.State);
                        busy = true;
                    }
                    // Work comes back from other threads either way; spinning briefly, then yielding,
                    // picks it up at once without holding a core while the test waits on the cloud.
                    if (busy)
                        idle.Reset();
                    else
                        idle.SpinOnce(sleep1Threshold: -1);
                }
                running.GetAwaiter().GetResult();
                outcome.SetResult();
            }
            catch (Exception failure)
            {
                outcome.SetException(failure);
            }
            finally
            {
                dispatcher.Unregister();
                if (ownContext)
                    played.MainThread = null;
                SetSynchronizationContext(null);
            }
        }) { IsBackground = true, Name = "server test main thread" };
        thread.Start();
        return outcome.Task;
    }
}
