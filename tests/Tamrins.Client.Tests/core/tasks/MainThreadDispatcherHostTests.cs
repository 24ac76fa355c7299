/*
 * Checks that jobs added from another thread wait for the host's frame and then run on the main
 * thread in order. The dispatcher component supplies the static MainThreadWorker while it lives,
 * so the test destroys it and steps once more to see the worker cleared.
 */
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Core.Tasks;

[Collection(ClientSingletonsCollection.Name)]
public class MainThreadDispatcherHostTests
{
    [Fact]
    public void Jobs_from_any_thread_run_on_the_main_thread_in_one_frame_in_order_even_when_a_job_adds_one()
    {
        using var host = new HeadlessHost();
        var dispatcherHost = host.Runtime.CreateObject("Dispatcher").AddComponent<MainThreadDispatcherHost>();
        var main = Environment.CurrentManagedThreadId;
        var journal = new List<string>();
        var worker = MainThreadDispatcher.MainThreadWorker!;

        var thread = new Thread(() => worker.AddJob(() =>
        {
            journal.Add($"first on main: {Environment.CurrentManagedThreadId == main}");
            worker.AddJob(() => journal.Add("second"));
        }));
        thread.Start();
        // Joining ensures the job is already queued, so the empty journal shows that adding a job
        // does not run it on the calling thread.
        thread.Join();
        Assert.Empty(journal);
        host.Step();

        Assert.Equal(["first on main: True", "second"], journal);
        dispatcherHost.GameObject.Destroy();
        host.Step();
        Assert.Null(MainThreadDispatcher.MainThreadWorker);
    }
}
