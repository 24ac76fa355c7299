using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Tweens;

/// <summary>
/// A value driven over time. Time is absolute: the tween's position is the time since it was added, so a frame of
/// any length lands on the value it should have then. Start values are read when the delay ends. A tween with a
/// target and a property replaces a running tween of the same target and property (a new move replaces a pending
/// move but leaves a fade alone). Configure it right after creation; it first moves at the next tween step.
/// </summary>
public class Tween : IRoutineWait
{
    private readonly Action? capture;
    private readonly Action<float>? apply;
    private TaskCompletionSource? completion;
    private float position;
    private bool started;

    /// <param name="capture">Reads the start value(s); called once, when the delay ends.</param>
    /// <param name="apply">Writes the value for an eased progress (0 at the start value, 1 at the end value).</param>
    public Tween(float duration, Action? capture, Action<float>? apply)
    {
        Duration = Math.Max(0f, duration);
        this.capture = capture;
        this.apply = apply;
    }

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public AnimationCurve? Curve { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public TimeDomain Domain { get; private set; } = TimeDomain.Scaled;

    /// <summary>Multiplies this tween's time (on top of the game's time scale for scaled tweens).</summary>
    public float Speed { get; set; } = 1f;

    public object? Target { get; private set; }

    public string? Property { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True until it completes or is killed.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds since it was added, including the delay.</summary>
    public float Position => position;

    bool IRoutineWait.KeepWaiting => IsAlive;

    /// <summary>Raised when it reaches its end or is killed with completion.</summary>
    public event Action? Completed;

    /// <summary>Raised once when it stops for any reason, after <see cref="Completed"/>.</summary>
    public event Action? Killed;

    public event Action? Updated;

    internal TweenManager? Manager { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        Curve = null;
        return this;
    }

    /// <summary>Eases with a curve from time 0 to 1 instead of an ease function.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        Curve = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetDomain(TimeDomain domain)
    {
        Domain = domain;
        return this;
    }

    public Tween SetUnscaled() => SetDomain(TimeDomain.Unscaled);

    /// <summary>Names what the tween drives, for <see cref="TweenManager.Kill(object, bool)"/> and replacement by property.</summary>
    public Tween SetTarget(object? target, string? property = null)
    {
        Target = target;
        Property = property;
        if (target is not null && property is not null)
            Manager?.ReplaceSameProperty(this);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        Completed += action;
        return this;
    }

    public Tween OnKill(Action action)
    {
        Killed += action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        Updated += action;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops it; with <paramref name="complete"/> it first jumps to its end value and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive)
            return;
        if (complete)
            Goto(EndPosition, true);
        Finish();
    }

    /// <summary>Jumps to the end state and completes (the skip button); same as <c>Kill(true)</c>.</summary>
    public void Complete() => Kill(true);

    /// <summary>A task that ends when the tween stops, whether completed or killed.</summary>
    public Task AsTask()
    {
        if (!IsAlive)
            return Task.CompletedTask;
        completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return completion.Task;
    }

    internal float EndPosition => Loops < 0 ? Delay + Duration : Delay + Duration * Loops;

    internal void Advance(float seconds) => Goto(position + seconds * Speed, false);

    /// <summary>Puts the tween at a time; reaching the end (of a finite tween, or when forced) completes it.</summary>
    internal void Goto(float time, bool toEnd)
    {
        if (!IsAlive)
            return;
        position = Math.Max(position, time);
        if (position < Delay && !toEnd)
            return;
        if (!started)
        {
            started = true;
            capture?.Invoke();
            OnBegin();
        }
        var local = position - Delay;
        var finite = Loops >= 0;
        if (toEnd || (finite && local >= Duration * Loops))
        {
            Render(FinalLoopTime());
            Updated?.Invoke();
            IsComplete = true;
            Completed?.Invoke();
            Finish();
            return;
        }
        var loop = Duration > 0f ? (int)(local / Duration) : 0;
        var inLoop = Duration > 0f ? local - loop * Duration : 0f;
        Render(LoopType == LoopType.Yoyo && loop % 2 == 1 ? Duration - inLoop : inLoop);
        Updated?.Invoke();
    }

    /// <summary>Called once when the delay ends, after the start values are read.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>Shows the tween at a time inside one loop (0 to <see cref="Duration"/>).</summary>
    protected virtual void Render(float loopTime)
    {
        var progress = Duration > 0f ? loopTime / Duration : 1f;
        apply?.Invoke(Curve is not null ? Curve.Evaluate(progress) : Eases.Evaluate(Ease, progress));
    }

    private float FinalLoopTime()
    {
        var backwards = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        return backwards ? 0f : Duration;
    }

    private void Finish()
    {
        if (!IsAlive)
            return;
        IsAlive = false;
        Killed?.Invoke();
        completion?.TrySetResult();
    }
}
