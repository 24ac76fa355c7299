using System.Numerics;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Buttons;

/// <summary>
/// A feedback step that eases a button's look over its duration: the tint of <see cref="Target"/> toward
/// <see cref="Tint"/> and the scale of <see cref="Scaled"/> toward <see cref="Scale"/> (or a press pulse). The
/// initial values are those of the last initialisation (or of the first play).
/// </summary>
public sealed class ButtonLookStep : FeedbackStep
{
    private ColorRgba fromTint;
    private ColorRgba? toTint;
    private Vector3 fromScale;
    private ColorRgba initialTint;
    private Vector3 initialScale;
    private bool initialized;

    public Image? Target { get; init; }

    public Transform? Scaled { get; init; }

    /// <summary>The tint to reach, read when the step begins; none leaves the tint alone.</summary>
    public Func<ColorRgba>? Tint { get; init; }

    /// <summary>The scale to reach (the same on every axis); none leaves the scale alone.</summary>
    public float? Scale { get; init; }

    /// <summary>Shrinks the scale by this part and brings it back over the duration (a press).</summary>
    public float? Pulse { get; init; }

    protected override void OnInitialization()
    {
        initialTint = Target?.Color ?? ColorRgba.White;
        initialScale = Scaled?.LocalScale ?? Vector3.One;
        initialized = true;
    }

    protected override void OnRestoreInitialValues()
    {
        if (!initialized)
            return;
        if (Target is not null)
            Target.Color = initialTint;
        if (Scaled is not null)
            Scaled.LocalScale = initialScale;
    }

    protected override void OnBegin(FeedbackPlayer player)
    {
        if (!initialized)
            OnInitialization();
        fromTint = Target?.Color ?? ColorRgba.White;
        fromScale = Scaled?.LocalScale ?? Vector3.One;
        toTint = Tint?.Invoke();
    }

    /// <summary>A press stopped half-way gives the scale back.</summary>
    protected override void OnStop()
    {
        if (Pulse is not null && Scaled is not null)
            Scaled.LocalScale = fromScale;
    }

    protected override void OnProgress(float progress)
    {
        if (Target is not null && toTint is { } tint)
            Target.Color = ColorRgba.Lerp(fromTint, tint, progress);
        if (Scaled is null)
            return;
        if (Pulse is { } pulse)
            Scaled.LocalScale = fromScale * (1f - pulse * MathF.Sin(MathF.PI * progress));
        else if (Scale is { } scale)
            Scaled.LocalScale = Vector3.Lerp(fromScale, new Vector3(scale), progress);
    }
}
