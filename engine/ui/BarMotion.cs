using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>How one bar of a progress bar moves in one direction: smoothly or at once, its speed, duration and curve.</summary>
public sealed class BarMotion
{
    public bool Smooth { get; set; } = true;

    /// <summary>Fill per second in speed mode; 0 counts as 1.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds per change in fixed-duration mode.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>Maps the time fraction to the fill fraction; linear when none.</summary>
    public AnimationCurve? Curve { get; set; }

    public float Evaluate(float t) => Curve?.Evaluate(t) ?? Eases.Evaluate(Ease.Linear, t);
}
