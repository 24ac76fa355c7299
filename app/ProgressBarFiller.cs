/*
 * Advances a looping progress value on each update and shows it on whichever of the image and
 * caption is set.
 */
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.App;

/// <summary>Fills the start-up loading bar over a few seconds of real time, then starts again.</summary>
public sealed class ProgressBarFiller : Component
{
    public Image? Fill { get; set; }

    public Label? Caption { get; set; }

    public float Seconds { get; set; } = 3f;

    public float Progress { get; private set; }

    protected override void OnUpdate()
    {
        Progress += Runtime.Time.UnscaledDeltaTime / Seconds;
        // Running on to 1.25 keeps the bar full for a quarter of Seconds, 0.75 s at the default 3.
        if (Progress > 1.25f)
            Progress = 0f;
        var shown = Math.Min(1f, Progress);
        if (Fill is not null)
            Fill.FillAmount = shown;
        if (Caption is not null)
            Caption.Text = shown >= 1f ? "Ready" : $"Loading {(int)(shown * 100)}%";
    }
}
