namespace Vostrane.Tamrins.Services;

/// <summary>A clock that moves only when told to: tests and the headless host advance it.</summary>
public sealed class ManualClock : IClock
{
    private readonly object gate = new();
    private DateTime now;

    public ManualClock(DateTime start) => now = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public DateTime UtcNow
    {
        get { lock (gate) return now; }
    }

    public void Advance(TimeSpan by)
    {
        lock (gate) now += by;
    }

    public void Set(DateTime utc)
    {
        lock (gate) now = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
    }
}
