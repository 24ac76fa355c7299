using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Layout;

/// <summary>
/// Base of the safe-area fitters: takes the rectangle's starting values at its start step, then every frame compares
/// the screen's safe area with the last one applied, field by field, and adjusts only on a change (the first frame
/// included, the last area starting all zero). An unchanged area costs one read and four comparisons.
/// </summary>
public abstract class SafeAreaWatcher : Component
{
    public RectF lastSafeArea;
    public RectTransform? rectTransform;

    /// <summary>Records the rectangle's starting values.</summary>
    protected abstract void Record(RectTransform rect);

    /// <summary>Fits the rectangle to a new safe area.</summary>
    protected abstract void Apply(RectTransform rect, RectF safe);

    protected override void OnStart()
    {
        rectTransform = GameObject.RectTransform;
        if (rectTransform is not null)
            Record(rectTransform);
    }

    protected override void OnUpdate()
    {
        var safe = Runtime.Screen.SafeArea;
        if (safe == lastSafeArea || rectTransform is null)
            return;
        Apply(rectTransform, safe);
        lastSafeArea = safe;
    }
}
