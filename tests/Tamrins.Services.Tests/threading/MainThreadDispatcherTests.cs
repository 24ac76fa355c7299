/*
 * Checks the job queue that carries work from other threads to the main thread. AddJob may be
 * called from any thread, while RunPendingJobs runs the queue in order and only on the
 * dispatcher's main thread. Creating a dispatcher also makes it the process-wide MainThreadWorker,
 * which is why the class joins the shared collection.
 */
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Services.Tests.Threading;

[Collection(MainThreadDispatcherCollection.Name)]
public class MainThreadDispatcherTests
{
    [Fact]
    public void A_pump_runs_jobs_in_order_including_those_queued_by_a_running_job()
    {
        var dispatcher = new MainThreadDispatcher();
        var ran = new List<string>();
        dispatcher.AddJob(() =>
        {
            ran.Add("first");
            // The nested job goes to the end of the queue, behind "second", yet the same pump
            // still reaches it.
            dispatcher.AddJob(() => ran.Add("queued by first"));
        });
        dispatcher.AddJob(() => ran.Add("second"));

        dispatcher.RunPendingJobs();

        Assert.Equal(new[] { "first", "second", "queued by first" }, ran);
        Assert.Equal(0, dispatcher.PendingJobCount);
    }

    [Fact]
    public void A_failing_job_is_logged_and_the_following_jobs_still_run()
    {
        var dispatcher = new MainThreadDispatcher();
        var ran = new List<string>();
        using var log = GameLog.Capture();
        dispatcher.AddJob(() => throw new InvalidOperationException("job broke"));
        // A null job must not stop the pump either; the job after it still has to run.
        dispatcher.AddJob(null!);
        dispatcher.AddJob(() => ran.Add("after"));

        dispatcher.RunPendingJobs();

        Assert.Equal(new[] { "after" }, ran);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("job broke"));
    }

    [Fact]
    public void Jobs_added_from_many_threads_all_run_once_on_the_main_thread()
    {
        var dispatcher = new MainThreadDispatcher();
        var threadsThatRan = new List<int>();
        // A plain int is enough: the parallel threads only add jobs, and the increments all happen
        // later on the pumping thread.
        int count = 0;

        Parallel.For(0, 1000, _ => dispatcher.AddJob(() =>
        {
            count++;
            threadsThatRan.Add(Environment.CurrentManagedThreadId);
        }));
        dispatcher.RunPendingJobs();

        Assert.Equal(1000, count);
        Assert.All(threadsThatRan, id => Assert.Equal(dispatcher.MainThreadId, id));
    }

    [Fact]
    public void Pumping_from_another_thread_fails_and_leaves_the_jobs_queued()
    {
        var dispatcher = new MainThreadDispatcher();
        dispatcher.AddJob(() => { });

        Exception? failure = null;
        // The exception is caught inside the thread, because an unhandled one there would end the
        // test process. Join makes sure the result is set before it is read.
        var other = new Thread(() => failure = Record.Exception(dispatcher.RunPendingJobs));
        other.Start();
        other.Join();

        var refused = Assert.IsType<InvalidOperationException>(failure);
        Assert.Contains("main thread", refused.Message);
        // The thread check comes before any job is taken, so a refused pump loses nothing.
        Assert.Equal(1, dispatcher.PendingJobCount);
    }

    [Fact]
    public void The_last_dispatcher_created_is_the_worker_until_it_unregisters()
    {
        var first = new MainThreadDispatcher();
        var second = new MainThreadDispatcher();
        Assert.Same(second, MainThreadDispatcher.MainThreadWorker);

        // The first dispatcher is no longer the worker, so unregistering it must leave the second
        // in place.
        first.Unregister();
        Assert.Same(second, MainThreadDispatcher.MainThreadWorker);

        second.Unregister();
        Assert.Null(MainThreadDispatcher.MainThreadWorker);
    }
}
