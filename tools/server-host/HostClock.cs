using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.ServerHost;

/// <summary>The system clock moved forward by every advance asked for, so caches can be expired without waiting.</summary>
public sealed class HostClock : IClock
{
    private long offsetTicks;

    public DateTime UtcNow => DateTime.UtcNow.AddTicks(Interlocked.Read(ref offsetTicks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref offsetTicks, by.Ticks);
}
