namespace Vostrane.Tamrins.Engine.Time;

/// <summary>
/// Real time that moves only when told to: the headless host advances it by a fixed step each frame. Timers created
/// from it (so <c>Task.Delay(span, provider)</c> too) fire inside <see cref="Advance"/>, on the advancing thread, in
/// the order they fall due.
/// </summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private readonly object gate = new();
    private readonly List<ManualTimer> timers = new();
    private DateTimeOffset utcNow;
    private long ticks;

    public ManualTimeProvider(DateTimeOffset? start = null) =>
        utcNow = start ?? new DateTimeOffset(2025, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate) return utcNow;
    }

    public override long GetTimestamp()
    {
        lock (gate) return ticks;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves time forward, firing each timer whose moment is reached, earliest first.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(by), by, "Time only moves forward.");
        long target;
        lock (gate) target = ticks + by.Ticks;
        while (true)
        {
            ManualTimer? due;
            lock (gate)
            {
                due = null;
                foreach (var timer in timers)
                    if (timer.DueAt <= target && (due is null || timer.DueAt < due.DueAt))
                        due = timer;
                var reach = due?.DueAt ?? target;
                utcNow += TimeSpan.FromTicks(reach - ticks);
                ticks = reach;
                if (due is null)
                    return;
                due.Rearm();
            }
            due.Fire();
        }
    }

    private sealed class ManualTimer(ManualTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private long period;

        public long DueAt { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner.gate)
            {
                owner.timers.Remove(this);
                if (dueTime == Timeout.InfiniteTimeSpan)
                    return true;
                DueAt = owner.ticks + Math.Max(0, dueTime.Ticks);
                this.period = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
                owner.timers.Add(this);
                return true;
            }
        }

        /// <summary>Called under the owner's lock, before firing: sets the next moment or retires the timer.</summary>
        public void Rearm()
        {
            if (period > 0)
                DueAt += period;
            else
                owner.timers.Remove(this);
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (owner.gate) owner.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
