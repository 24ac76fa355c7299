namespace Vostrane.Tamrins.Engine.Time;

/// <summary>
/// The frame clock. At the clock step of each frame it reads the real-time provider once; every reader in that frame
/// then sees the same deltas. Scaled time is unscaled time times <see cref="TimeScale"/>, capped per frame by
/// <see cref="MaximumDeltaTime"/> so a long stall does not make the game jump.
/// </summary>
public sealed class GameTime
{
    private long lastTimestamp;
    private float timeScale = 1f;

    /// <summary>Real time is counted from here: the first frame's delta is the time since the runtime was made.</summary>
    public GameTime(TimeProvider realTime)
    {
        RealTime = realTime;
        lastTimestamp = realTime.GetTimestamp();
    }

    /// <summary>The source of real time: the system's in the window, a manual one in the headless host.</summary>
    public TimeProvider RealTime { get; }

    /// <summary>Multiplier of game time; 0 pauses it. Combat runs at 0, 1, 2 and 4.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of 0 or more.");
            timeScale = value;
        }
    }

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the first frame.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the first frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public float Delta(TimeDomain domain) => domain == TimeDomain.Scaled ? DeltaTime : UnscaledDeltaTime;

    public double Now(TimeDomain domain) => domain == TimeDomain.Scaled ? Time : UnscaledTime;

    /// <summary>The clock step: called by the runtime at the start of each frame.</summary>
    internal void BeginFrame()
    {
        var now = RealTime.GetTimestamp();
        var real = (float)RealTime.GetElapsedTime(lastTimestamp, now).TotalSeconds;
        lastTimestamp = now;
        FrameCount++;
        UnscaledDeltaTime = Math.Max(0f, real);
        DeltaTime = Math.Min(UnscaledDeltaTime, MaximumDeltaTime) * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
    }
}
