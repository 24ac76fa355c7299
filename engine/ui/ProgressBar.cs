using System.Collections;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// An animated bar over three images filled from the left: the foreground, a delayed bar that leads when the value
/// rises (<see cref="IncreasingDelayedBar"/>) and one that trails when it falls (<see cref="DecreasingDelayedBar"/>).
/// Setting a value with <see cref="UpdateBar01"/> moves the bars towards it frame by frame; <see cref="SetBar01"/>
/// jumps. Falling: the foreground (and the leading bar with it) moves first and the trailing bar follows after
/// <see cref="DecreasingDelay"/>; rising: the leading bar moves first and the foreground follows after
/// <see cref="IncreasingDelay"/>. The label shows prefix, value × multiplier in the number format, the total when
/// asked, and suffix. Kinds built on it replace the text update, the routine, the bar update, the fill computation
/// and the fill tick. Values are fractions 0..1. Main thread only.
/// </summary>
public class ProgressBar : Component
{
    private Routine? routine;
    private float foregroundStart;
    private float leadingStart;
    private float trailingStart;

    public Image? ForegroundBar { get; set; }

    public Image? IncreasingDelayedBar { get; set; }

    public Image? DecreasingDelayedBar { get; set; }

    public BarMotion ForegroundIncreasing { get; set; } = new();

    public BarMotion ForegroundDecreasing { get; set; } = new();

    public BarMotion IncreasingDelayedMotion { get; set; } = new();

    public BarMotion DecreasingDelayedMotion { get; set; } = new();

    public ProgressBarFillMode FillMode { get; set; } = ProgressBarFillMode.FixedDuration;

    public float IncreasingDelay { get; set; } = 0.5f;

    public float DecreasingDelay { get; set; } = 0.5f;

    public TimeDomain Domain { get; set; } = TimeDomain.Unscaled;

    public string TextPrefix { get; set; } = "";

    public string TextSuffix { get; set; } = "";

    public string TextFormat { get; set; } = "0";

    public float TextValueMultiplier { get; set; } = 1f;

    public bool DisplayTotal { get; set; }

    public string TotalSeparator { get; set; } = " / ";

    public Label? BarText { get; set; }

    /// <summary>A second label showing the same text (a shadow), optional.</summary>
    public Label? BarTextSecondary { get; set; }

    public float BarTarget { get; private set; }

    public float ForegroundProgress { get; protected set; }

    public float IncreasingDelayedProgress { get; protected set; }

    public float DecreasingDelayedProgress { get; protected set; }

    public ProgressBarDirection Direction { get; private set; }

    /// <summary>When the target last changed, on the bar's clock.</summary>
    public double LastUpdateTimestamp { get; private set; }

    public bool IsMoving => routine is { IsRunning: true };

    public event Action? IncreasingStarts;

    public event Action? IncreasingStops;

    public event Action? DecreasingStarts;

    public event Action? DecreasingStops;

    /// <summary>Seconds since the target last changed.</summary>
    protected float ElapsedSinceChange => (float)(Runtime.Time.Now(Domain) - LastUpdateTimestamp);

    /// <summary>Jumps every bar to the value.</summary>
    public void SetBar01(float value)
    {
        StopRoutine(routine);
        routine = null;
        BarTarget = Math.Clamp(value, 0f, 1f);
        ForegroundProgress = IncreasingDelayedProgress = DecreasingDelayedProgress = BarTarget;
        Direction = ProgressBarDirection.None;
        ApplyFills();
        UpdateText();
    }

    public void SetBar(float value, float min, float max) => SetBar01(Fraction(value, min, max));

    /// <summary>Moves the bars towards the value from where they stand.</summary>
    public void UpdateBar01(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        foregroundStart = ForegroundProgress;
        leadingStart = IncreasingDelayedProgress;
        trailingStart = DecreasingDelayedProgress;
        Direction = value > ForegroundProgress ? ProgressBarDirection.Increasing
            : value < ForegroundProgress ? ProgressBarDirection.Decreasing
            : ProgressBarDirection.None;
        BarTarget = value;
        LastUpdateTimestamp = Runtime.Time.Now(Domain);
        if (Direction == ProgressBarDirection.Increasing)
            IncreasingStarts?.Invoke();
        else if (Direction == ProgressBarDirection.Decreasing)
            DecreasingStarts?.Invoke();
        UpdateText();
        if (!IsMoving && IsActiveAndEnabled)
            routine = StartRoutine(UpdateBarsRoutine());
    }

    public void UpdateBar(float value, float min, float max) => UpdateBar01(Fraction(value, min, max));

    /// <summary>Writes the label(s) for the target value.</summary>
    protected virtual void UpdateText() => WriteText(TextPrefix + Number(BarTarget) + (DisplayTotal ? TotalSeparator + Number(1f) : "") + TextSuffix);

    /// <summary>One step per frame until the bars arrive, then the stop event of the direction.</summary>
    protected virtual IEnumerator UpdateBarsRoutine()
    {
        while (true)
        {
            if (UpdateBars())
            {
                EndMovement();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Moves the bars for this frame; true once every bar has arrived.</summary>
    protected virtual bool UpdateBars()
    {
        var elapsed = ElapsedSinceChange;
        bool arrived;
        if (Direction == ProgressBarDirection.Increasing)
        {
            var leadingDone = true;
            if (IncreasingDelayedBar is not null)
            {
                IncreasingDelayedProgress = ComputeNewFill(IncreasingDelayedMotion, 0f, leadingStart, BarTarget, elapsed, out var tLead);
                leadingDone = tLead >= 1f;
            }
            var delay = IncreasingDelayedBar is not null ? IncreasingDelay : 0f;
            var foregroundDone = false;
            if (elapsed >= delay)
            {
                ForegroundProgress = ComputeNewFill(ForegroundIncreasing, delay, foregroundStart, BarTarget, elapsed, out var tFg);
                foregroundDone = tFg >= 1f;
            }
            DecreasingDelayedProgress = ForegroundProgress;
            if (IncreasingDelayedBar is null)
                IncreasingDelayedProgress = ForegroundProgress;
            arrived = leadingDone && foregroundDone;
        }
        else
        {
            ForegroundProgress = ComputeNewFill(ForegroundDecreasing, 0f, foregroundStart, BarTarget, elapsed, out var tFg);
            IncreasingDelayedProgress = ForegroundProgress;
            var trailingDone = true;
            if (DecreasingDelayedBar is not null)
            {
                trailingDone = false;
                if (elapsed >= DecreasingDelay)
                {
                    DecreasingDelayedProgress = ComputeNewFill(DecreasingDelayedMotion, DecreasingDelay, trailingStart, BarTarget, elapsed, out var tTrail);
                    trailingDone = tTrail >= 1f;
                }
            }
            else
            {
                DecreasingDelayedProgress = ForegroundProgress;
            }
            arrived = tFg >= 1f && trailingDone;
        }
        ApplyFills();
        return arrived;
    }

    /// <summary>
    /// The fill of one bar moving from <paramref name="last"/> to <paramref name="next"/>, <paramref name="elapsed"/>
    /// seconds after the change and <paramref name="delay"/> seconds late; <paramref name="t"/> is its time fraction.
    /// </summary>
    protected virtual float ComputeNewFill(BarMotion motion, float delay, float last, float next, float elapsed, out float t)
    {
        if (!motion.Smooth)
        {
            t = 1f;
            return next;
        }
        var duration = BaseDuration(motion, last, next);
        t = duration <= 0f ? 1f : Math.Clamp((elapsed - delay) / duration, 0f, 1f);
        return t < 1f ? Math.Clamp(last + motion.Evaluate(t) * (next - last), 0f, 1f) : next;
    }

    /// <summary>The configured time for a move: the duration, or the distance over the speed (0 counts as 1).</summary>
    protected float BaseDuration(BarMotion motion, float last, float next)
    {
        if (FillMode == ProgressBarFillMode.FixedDuration)
            return motion.Duration;
        var speed = motion.Speed == 0f ? 1f : motion.Speed;
        return Math.Abs(next - last) / speed;
    }

    /// <summary>A per-step hook of kinds that tick while the bar fills; nothing here.</summary>
    protected virtual void FillTick(float delta, bool movementEnded)
    {
    }

    /// <summary>Ends the movement: the stop event of its direction.</summary>
    protected void EndMovement()
    {
        routine = null;
        if (Direction == ProgressBarDirection.Increasing)
            IncreasingStops?.Invoke();
        else
            DecreasingStops?.Invoke();
    }

    protected string Number(float fraction) => (fraction * TextValueMultiplier).ToString(TextFormat, System.Globalization.CultureInfo.InvariantCulture);

    protected void WriteText(string text)
    {
        if (BarText is not null)
            BarText.Text = text;
        if (BarTextSecondary is not null)
            BarTextSecondary.Text = text;
    }

    protected void ApplyFills()
    {
        if (ForegroundBar is not null)
            ForegroundBar.FillAmount = ForegroundProgress;
        if (IncreasingDelayedBar is not null)
            IncreasingDelayedBar.FillAmount = IncreasingDelayedProgress;
        if (DecreasingDelayedBar is not null)
            DecreasingDelayedBar.FillAmount = DecreasingDelayedProgress;
    }

    protected internal override void OnDisabled() => routine = null;

    private static float Fraction(float value, float min, float max) => max - min == 0f ? 0f : (value - min) / (max - min);
}
