namespace Vostrane.Tamrins.Engine.Time;

/// <summary>
/// The one writer of <see cref="GameTime.TimeScale"/> for screens that pause and change speed. Holders never save and
/// restore the scale they found, so overlapping holders cannot freeze or speed a scene by restoring in the wrong
/// order: the scale is 0 while any pause hold is held, else the forced speed while one is set, else the base speed.
/// </summary>
public sealed class TimeScaleController
{
    private readonly GameTime time;
    private readonly HashSet<string> pauseHolds = new(StringComparer.Ordinal);
    private float baseSpeed = 1f;
    private float? forcedSpeed;

    public TimeScaleController(GameTime time) => this.time = time;

    /// <summary>The speed the scene runs at when nothing pauses or forces it (1 normal, 2 fast, 4 accelerated).</summary>
    public float BaseSpeed
    {
        get => baseSpeed;
        set
        {
            Check(value);
            baseSpeed = value;
            Apply();
        }
    }

    /// <summary>A speed that wins over the base speed until cleared (the finishing blow plays at normal speed).</summary>
    public float? ForcedSpeed => forcedSpeed;

    public bool IsPaused => pauseHolds.Count > 0;

    public IReadOnlyCollection<string> PauseHolds => pauseHolds;

    /// <summary>The scale the controller gives now.</summary>
    public float Current => pauseHolds.Count > 0 ? 0f : forcedSpeed ?? baseSpeed;

    /// <summary>Adds a named pause hold; holding the same name twice is one hold.</summary>
    public void Hold(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        pauseHolds.Add(name);
        Apply();
    }

    /// <summary>Releases a named hold; releasing one not held does nothing.</summary>
    public void Release(string name)
    {
        pauseHolds.Remove(name);
        Apply();
    }

    public bool IsHeld(string name) => pauseHolds.Contains(name);

    public void Force(float speed)
    {
        Check(speed);
        forcedSpeed = speed;
        Apply();
    }

    public void ClearForced()
    {
        forcedSpeed = null;
        Apply();
    }

    /// <summary>Back to base speed 1 with no hold and nothing forced (a scene that owns the clock starts here).</summary>
    public void Reset()
    {
        pauseHolds.Clear();
        forcedSpeed = null;
        baseSpeed = 1f;
        Apply();
    }

    private void Apply() => time.TimeScale = Current;

    private static void Check(float speed)
    {
        if (speed < 0 || float.IsNaN(speed) || float.IsInfinity(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A speed must be a finite number of 0 or more.");
    }
}
