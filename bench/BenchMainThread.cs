using System.Collections.Concurrent;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Bench;

/// <summary>
/// A main thread for the rules while they are measured: posted work runs on one thread in order, and the
/// main-thread job queue (where the server's cloud checks go) is pumped between items, as the game's
/// frame loop does. The measuring thread hands each operation over and waits for its end.
/// </summary>
public sealed class BenchMainThread : SynchronizationContext, IDisposable
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly Thread thread;
    private volatile bool stopping;

    public BenchMainThread()
    {
        var started = new ManualResetEventSlim();
        thread = new Thread(() =>
        {
            SetSynchronizationContext(this);
            var dispatcher = new MainThreadDispatcher();
            started.Set();
            var idle = new SpinWait();
            while (!stopping)
            {
                bool busy = dispatcher.PendingJobCount > 0;
                dispatcher.RunPendingJobs();
                if (queue.TryTake(out var item))
                {
                    item.Callback(item.State);
                    busy = true;
                }
                if (busy)
                    idle.Reset();
                else
                    idle.SpinOnce(sleep1Threshold: -1);
            }
            dispatcher.Unregister();
        }) { IsBackground = true, Name = "bench main thread" };
        thread.Start();
        started.Wait();
    }

    public override void Post(SendOrPostCallback d, object? state) => queue.Add((d, state));

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("The bench main thread takes posted work only.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the operation on the main thread and blocks the caller until it ends; its failure is thrown here.</summary>
    public T Run<T>(Func<Task<T>> operation)
    {
        var outcome = new TaskCompletionSource<T>();
        Post(async _ =>
        {
            try
            {
                outcome.SetResult(await operation());
            }
            catch (Exception failure)
            {
                outcome.SetException(failure);
            }
        }, null);
        // The caller yields rather than blocks, as the main thread does when idle: waking a blocked thread on loaded
        // shared cores takes longer than a small operation, and that wait would be timed with it.
        var idle = new SpinWait();
        while (!outcome.Task.IsCompleted)
            idle.SpinOnce(sleep1Threshold: -1);
        return outcome.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join();
    }
}
