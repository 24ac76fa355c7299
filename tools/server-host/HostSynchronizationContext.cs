using System.Collections.Concurrent;

namespace Vostrane.Tamrins.ServerHost;

/// <summary>
/// The host's main thread: everything posted to it, from any thread, runs on the one thread that calls
/// <see cref="Run"/>, in the order posted, so the rules see a single main thread as in the game.
/// </summary>
public sealed class HostSynchronizationContext : SynchronizationContext
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> queue = new();

    public override void Post(SendOrPostCallback d, object? state) => queue.Add((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The host's main thread takes posted work only.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs posted work until <paramref name="finished"/> holds, calling <paramref name="betweenItems"/>
    /// after each item and at least every few milliseconds while idle (the main-thread job queue).
    /// </summary>
    public void Run(Func<bool> finished, Action betweenItems)
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (!finished())
            {
                if (queue.TryTake(out var item, TimeSpan.FromMilliseconds(2)))
                    item.Callback(item.State);
                betweenItems();
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
