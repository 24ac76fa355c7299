using System.Collections.Concurrent;

namespace Vostrane.Tamrins.Engine.Core;

/// <summary>
/// The synchronisation context of the frame loop. Installed on the main thread by the host, so an <c>await</c> begun
/// there resumes there: continuations posted from any thread wait in a queue that the runtime pumps once per frame,
/// at its continuation step. A pump runs what was queued when it began; what those callbacks post waits for the next
/// frame, so a loop of <c>await Task.Yield()</c> advances one turn per frame instead of hanging the frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly AutoResetEvent posted = new(false);

    public MainThreadContext(int mainThreadId) => MainThreadId = mainThreadId;

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int PendingCount => queue.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        queue.Enqueue((d, state));
        posted.Set();
    }

    /// <summary>Set when a callback is posted (or <see cref="Wake"/> is called): a host with nothing to do waits on it instead of sleeping.</summary>
    public WaitHandle Posted => posted;

    /// <summary>Tells a waiting host that main-thread work came by another way (a job queue pumped by a component). Any thread.</summary>
    public void Wake() => posted.Set();

    /// <summary>Runs inline on the main thread; from another thread, waits until the next pump has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null)
            throw new AggregateException(failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the callbacks queued so far. Main thread only; a throwing callback is logged and the rest still run.</summary>
    public void Pump()
    {
        for (var count = queue.Count; count > 0 && queue.TryDequeue(out var item); count--)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                GameLog.LogException(e);
            }
        }
    }
}
