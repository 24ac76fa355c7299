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
    private readonly AutoResetEvent workArrived = new(false);

    private MainThreadLoop()
    {
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        queue.Add((d, state));
        workArrived.Set();
    }

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The test's main thread takes posted work only.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs <paramref name="body"/> on a fresh main thread until it ends, and passes on its failure. With a
    /// <paramref name="context"/>, the thread plays in that rules context, else in the caller's; it is the main thread
    /// of that context (or, for the game's, of the process). With nothing to run, the thread blocks until work is
    /// posted, a job is queued or the body ends: it neither sleeps nor watches the clock.
    /// </summary>
    /// <exception cref="TimeoutException">
    /// No work came back to the thread for <paramref name="hangGuard"/> (default one minute) while the body was still
    /// running: only a hung test waits that long, as every wait of a passing one ends on a completion.
    /// </exception>
    public static Task RunAsync(Func<Task> body, TimeSpan? hangGuard = null, RulesContext? context = null)
    {
        var outcome = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var idleLimit = hangGuard ?? TimeSpan.FromMinutes(1);
        var thread = new Thread(() =>
        {
            var loop = new MainThreadLoop();
            SetSynchronizationContext(loop);
            var played = context ?? RulesContext.Current;
            using var entered = played.Enter();
            // The main thread of a context of its own; the game's context keeps the process's worker.
            bool ownContext = !ReferenceEquals(played, RulesContext.Game);
            var dispatcher = new MainThreadDispatcher(becomeMainThreadWorker: !ownContext);
            dispatcher.JobQueued += () => loop.workArrived.Set();
            if (ownContext)
                played.MainThread = dispatcher;
            Task? started = null;
            loop.Post(_ => started = body(), null);
            try
            {
                while (started is null || !started.IsCompleted)
                {
                    dispatcher.RunPendingJobs();
                    if (loop.queue.TryTake(out var item))
                    {
                        item.Callback(item.State);
                        continue;
                    }
                    if (started is null || started.IsCompleted || dispatcher.PendingJobCount > 0)
                        continue;
                    WaitHandle[] wakers = [loop.workArrived, ((IAsyncResult)started).AsyncWaitHandle];
                    if (WaitHandle.WaitAny(wakers, idleLimit) == WaitHandle.WaitTimeout)
                        throw new TimeoutException($"The server test's main thread was left with nothing to run for {idleLimit}: it hangs.");
                }
                started.GetAwaiter().GetResult();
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
