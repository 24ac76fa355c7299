namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Runs a stand-in's work off the calling thread and completes later, as a remote call would, so no
/// caller can come to rely on the answer being there at once.
/// </summary>
internal static class CloudCall
{
    public static Task<T> RunAsync<T>(Func<T> work, CancellationToken cancellationToken) =>
        Task.Run(work, cancellationToken);

    public static Task RunAsync(Action work, CancellationToken cancellationToken) =>
        Task.Run(work, cancellationToken);
}
