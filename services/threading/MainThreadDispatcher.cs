using System.Collections.Concurrent;

namespace Vostrane.Tamrins.Services;

/// <summary>
/// The main-thread job queue: any thread may add a job, and the main thread runs the queued jobs once
/// per frame, in the order queued. The thread that creates the dispatcher is the main thread; the
/// client's per-frame host creates it when its scene starts and calls <see cref="RunPendingJobs"/>
/// from the frame loop.
/// </summary>
public sealed class MainThreadDispatcher
{
    private static volatile MainThreadDispatcher? mainThreadWorker;

    private readonly ConcurrentQueue<Action> jobs = new();
    private readonly AutoResetEvent jobAdded = new(false);

    /// <summary>Creates the queue on the calling thread, records that thread as the main one and becomes <see cref="MainThreadWorker"/>.</summary>
    public MainThreadDispatcher()
        : this(becomeMainThreadWorker: true)
    {
    }

    /// <summary>
    /// Creates the queue on the calling thread, which is its main thread; it becomes <see cref="MainThreadWorker"/>
    /// only when asked. An unregistered queue serves whoever holds it: a second game in the same process.
    /// </summary>
    public MainThreadDispatcher(bool becomeMainThreadWorker)
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        if (becomeMainThreadWorker)
            mainThreadWorker = this;
    }

    /// <summary>The dispatcher created last; null until one exists.</summary>
    public static MainThreadDispatcher? MainThreadWorker => mainThreadWorker;

    /// <summary>The managed thread id of the main thread, the only one allowed to run the jobs.</summary>
    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Jobs queued and not yet run.</summary>
    public int PendingJobCount => jobs.Count;

    /// <summary>Queues a job; callable from any thread, returns at once. A null job is skipped when run.</summary>
    public void AddJob(Action newJob)
    {
        jobs.Enqueue(newJob);
        jobAdded.Set();
        JobQueued?.Invoke();
    }

    /// <summary>Raised on the queuing thread after each job is queued, so a frame loop that idles can wake.</summary>
    public event Action? JobQueued;

    /// <summary>
    /// Runs the queued jobs as they come until the task has ended, waiting (not sleeping) while none is queued: for a
    /// main thread that blocks on one operation, a tool's or a test's. Main thread only.
    /// </summary>
    public void RunJobsUntil(Task task)
    {
        WaitHandle[] wakers = [((IAsyncResult)task).AsyncWaitHandle, jobAdded];
        while (true)
        {
            RunPendingJobs();
            if (task.IsCompleted)
                return;
            if (jobs.IsEmpty)
                WaitHandle.WaitAny(wakers);
        }
    }

    /// <summary>
    /// Runs queued jobs until the queue is empty, so a job queued by a running job runs in the same
    /// call. A job that throws is logged as an exception and the remaining jobs still run. Main thread only.
    /// </summary>
    public void RunPendingJobs()
    {
        if (!IsMainThread)
            throw new InvalidOperationException(
                $"Main-thread jobs must run on the main thread (thread {MainThreadId}), not on thread {Environment.CurrentManagedThreadId}: call RunPendingJobs from the frame loop and hand work over with AddJob.");

        while (jobs.TryDequeue(out var job))
        {
            if (job is null)
                continue;
            try
            {
                job();
            }
            catch (Exception failure)
            {
                GameLog.LogException(failure);
            }
        }
    }

    /// <summary>Forgets the current worker if it is this one; for hosts that shut down and tests.</summary>
    public void Unregister() => Interlocked.CompareExchange(ref mainThreadWorker, null, this);
}
