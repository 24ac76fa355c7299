using Vostrane.Tamrins.Engine.Hosting;

namespace Vostrane.Tamrins.Client.Tests.Core;

/// <summary>Runs an asynchronous operation to its end on a headless host, its awaits resuming inside the host's frames.</summary>
internal static class HostAwait
{
    /// <summary>
    /// Runs frames until the operation ends and gives its result (or throws its exception). Work that waits on real
    /// input and output (the local cloud's database) is waited for between frames, until it posts its continuation.
    /// </summary>
    public static T Run<T>(HeadlessHost host, Func<Task<T>> operation)
    {
        host.InstallContext();
        var task = operation();
        host.StepUntilCompleted(task);
        return task.GetAwaiter().GetResult();
    }

    public static void Run(HeadlessHost host, Func<Task> operation) => Run(host, async () =>
    {
        await operation();
        return true;
    });
}
