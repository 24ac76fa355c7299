/*
 * Tests how GameTool.RunOnMainThreadAsync queues work for a MainThreadDispatcher and reports the
 * outcome through the returned task. Each test creates a dispatcher first, queues actions, and
 * then, where a queue exists, calls RunPendingJobs itself, so the test thread plays the main
 * thread. The dispatcher is process-wide, which is why the class joins a collection.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Utils;

[Collection(MainThreadDispatcherCollection.Name)]
public class MainThreadHandOverTests
{
    private sealed class CloudCheckFailed : Exception
    {
    }

    [Fact]
    public async Task The_action_runs_only_when_the_main_thread_pumps_and_completes_the_task()
    {
        var dispatcher = new MainThreadDispatcher();
        int? ranOn = null;

        var task = GameTool.RunOnMainThreadAsync(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            return Task.CompletedTask;
        });
        // Nothing has pumped yet, so the action must still be waiting in the queue.
        Assert.False(task.IsCompleted);

        dispatcher.RunPendingJobs();
        // The time limit turns a completion that never arrives into a failure instead of a hung
        // test.
        await task.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(dispatcher.MainThreadId, ranOn);
    }

    /// <summary>
    /// Three moments of failure: before any task exists, in a task already failed, and after the
    /// action has yielded control. The string only labels the row.
    /// </summary>
    public static TheoryData<string, Func<Task>> FailingActions => new()
    {
        { "throws before its task", () => throw new CloudCheckFailed() },
        { "returns a failed task", () => Task.FromException(new CloudCheckFailed()) },
        { "fails after yielding", async () => { await Task.Yield(); throw new CloudCheckFailed(); } },
    };

    [Theory]
    [MemberData(nameof(FailingActions))]
    public async Task A_failing_action_fails_only_its_own_task_and_later_jobs_still_run(string _, Func<Task> action)
    {
        var dispatcher = new MainThreadDispatcher();
        bool laterJobRan = false;

        var failing = GameTool.RunOnMainThreadAsync(action);
        var later = GameTool.RunOnMainThreadAsync(() => { laterJobRan = true; return Task.CompletedTask; });
        dispatcher.RunPendingJobs();

        await Assert.ThrowsAsync<CloudCheckFailed>(() => failing.WaitAsync(TimeSpan.FromSeconds(5)));
        await later.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(laterJobRan);
    }

    [Fact]
    public async Task A_cancelled_action_cancels_its_task()
    {
        var dispatcher = new MainThreadDispatcher();
        using var cancel = new CancellationTokenSource();
        // Task.FromCanceled throws unless its token is already cancelled, so this has to come
        // before the actions run.
        cancel.Cancel();

        var cancelledTask = GameTool.RunOnMainThreadAsync(() => Task.FromCanceled(cancel.Token));
        var thrown = GameTool.RunOnMainThreadAsync(() => throw new OperationCanceledException());
        var later = GameTool.RunOnMainThreadAsync(() => Task.CompletedTask);
        dispatcher.RunPendingJobs();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelledTask.WaitAsync(TimeSpan.FromSeconds(5)));
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => thrown.WaitAsync(TimeSpan.FromSeconds(5)));
        // Awaiting a task that failed with OperationCanceledException would throw the same
        // exception, so only IsCanceled tells cancellation from failure.
        Assert.True(cancelledTask.IsCanceled);
        Assert.True(thrown.IsCanceled);
        await later.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task Without_a_main_thread_queue_the_task_fails_with_the_fix()
    {
        // Creating a dispatcher and unregistering it leaves no queue, even if an earlier test left
        // one registered.
        new MainThreadDispatcher().Unregister();

        // The call stands outside the assertion, so the error must arrive through the task and not
        // be thrown here.
        var task = GameTool.RunOnMainThreadAsync(() => Task.CompletedTask);

        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => task);
        Assert.Contains("MainThreadDispatcher", failure.Message);
    }
}
