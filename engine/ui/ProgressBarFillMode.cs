namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>How long a bar takes to move: a fixed time per change, or a speed in fill per second.</summary>
public enum ProgressBarFillMode
{
    FixedDuration,
    Speed,
}
