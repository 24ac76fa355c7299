using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Tasks;

/// <summary>
/// Puts the main-thread job queue into the frame loop: creates the dispatcher (which becomes
/// <see cref="MainThreadDispatcher.MainThreadWorker"/>) when the component is created, and runs its queued jobs at
/// each update, so work handed back from other threads runs on the main thread within a frame. A queued job wakes a
/// host that waits for main-thread work.
/// </summary>
public sealed class MainThreadDispatcherHost : Component
{
    public MainThreadDispatcher? Dispatcher { get; private set; }

    protected override void OnCreated()
    {
        Dispatcher = new MainThreadDispatcher();
        Dispatcher.JobQueued += Runtime.Context.Wake;
    }

    protected override void OnUpdate() => Dispatcher?.RunPendingJobs();

    protected override void OnDestroyed() => Dispatcher?.Unregister();
}
