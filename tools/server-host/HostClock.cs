using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.ServerHost;

/// <summary>
/// The system clock moved forward by every advance asked for, so caches can be expired without waiting;
/// or, in a seeded host, a clock that stands at its start and moves only by those advances.
/// </summary>
public sealed class HostClock : IClock
{
    private readonly DateTime? fixedStart;
    private long offsetTicks;

    public HostClock(DateTime? fixedStart = null) => this.fixedStart = fixedStart;

    public DateTime UtcNow => (fixedStart ?? DateTime.UtcNow).AddTicks(Interlocked.Read(ref offsetTicks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref offsetTicks, by.Ticks);
}
