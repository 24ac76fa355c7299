namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>The way the current change of a progress bar goes.</summary>
public enum ProgressBarDirection
{
    None,
    Increasing,
    Decreasing,
}
