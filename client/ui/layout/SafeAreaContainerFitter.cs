using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Layout;

/// <summary>
/// Keeps a container of a screen-space canvas inside the safe area by moving its anchors by the fractions of the
/// screen outside it: a stretched axis shrinks into the safe area; a point-anchored axis moves away from the near
/// edge (low side at or below the middle, high side above). Reacts only when the safe area changes.
/// </summary>
public sealed class SafeAreaContainerFitter : SafeAreaWatcher
{
    public Vector2 originalMinAnchors;
    public Vector2 originalMaxAnchors;

    protected override void Record(RectTransform rect)
    {
        originalMinAnchors = rect.AnchorMin;
        originalMaxAnchors = rect.AnchorMax;
    }

    protected override void Apply(RectTransform rectTransform, RectF safe)
    {
        var screen = Runtime.Screen;
        var insets = SafeAreaInsets.Of(safe, screen);
        var (minX, maxX) = Axis(rectTransform.AnchorMin.X, rectTransform.AnchorMax.X, originalMinAnchors.X, originalMaxAnchors.X,
            insets.Left / screen.Width, insets.Right / screen.Width);
        var (minY, maxY) = Axis(rectTransform.AnchorMin.Y, rectTransform.AnchorMax.Y, originalMinAnchors.Y, originalMaxAnchors.Y,
            insets.Top / screen.Height, insets.Bottom / screen.Height);
        rectTransform.AnchorMin = new Vector2(minX, minY);
        rectTransform.AnchorMax = new Vector2(maxX, maxY);
    }

    private static (float Min, float Max) Axis(float currentMin, float currentMax, float recordedMin, float recordedMax, float lowFraction, float highFraction)
    {
        if (currentMin != currentMax)
            return (recordedMin + lowFraction, recordedMax - highFraction);
        return currentMin <= 0.5f
            ? (recordedMin + lowFraction, recordedMax + lowFraction)
            : (recordedMin - highFraction, recordedMax - highFraction);
    }
}
