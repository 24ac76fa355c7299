using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Layout;

/// <summary>
/// Moves a rectangle by the safe area's insets times configurable factors, scaled by the root canvas. A stretched
/// rectangle moves its corners: the minimum (top left) corner by the left and top insets times
/// <see cref="minSafeAreaOffsetFactor"/>, the maximum (bottom right) corner by the right and bottom insets times
/// <see cref="maxSafeAreaOffsetFactor"/> (the factors carry the sign: inward at the bottom right is negative). A
/// point-anchored rectangle moves its position per axis by the low inset, or by the low minus the high inset (when
/// anchored past the middle, or at or before it with <see cref="useInverseAnchorsOffset"/>), times the minimum
/// factor. Reacts only when the safe area changes.
/// </summary>
public sealed class MobileSafeAreaPadder : SafeAreaWatcher
{
    public Vector2 minSafeAreaOffsetFactor;
    public Vector2 maxSafeAreaOffsetFactor;
    public Vector2 positionOffset;
    public bool useInverseAnchorsOffset;
    public Vector2 originalAnchoredPosition;
    public Vector2 originalMinOffsetPosition;
    public Vector2 originalMaxOffsetPosition;

    protected override void Record(RectTransform rect)
    {
        originalAnchoredPosition = rect.AnchoredPosition;
        originalMinOffsetPosition = rect.OffsetMin;
        originalMaxOffsetPosition = rect.OffsetMax;
    }

    protected override void Apply(RectTransform rect, RectF safe)
    {
        var s = RootCanvasScale();
        var insets = SafeAreaInsets.Of(safe, Runtime.Screen);
        var stretched = rect.AnchorMin.X != rect.AnchorMax.X || rect.AnchorMin.Y != rect.AnchorMax.Y;
        if (stretched)
        {
            rect.OffsetMin = positionOffset * s + originalMinOffsetPosition
                + new Vector2(insets.Left * minSafeAreaOffsetFactor.X * s, insets.Top * minSafeAreaOffsetFactor.Y * s);
            rect.OffsetMax = positionOffset * s + originalMaxOffsetPosition
                + new Vector2(insets.Right * maxSafeAreaOffsetFactor.X * s, insets.Bottom * maxSafeAreaOffsetFactor.Y * s);
            return;
        }
        var shift = new Vector2(
            Shift(rect.AnchorMin.X, insets.Left, insets.Right),
            Shift(rect.AnchorMin.Y, insets.Top, insets.Bottom));
        rect.AnchoredPosition = positionOffset * s + originalAnchoredPosition + shift * minSafeAreaOffsetFactor;
    }

    private float Shift(float anchorMin, float low, float high)
    {
        var lowOnly = anchorMin <= 0.5f ? !useInverseAnchorsOffset : useInverseAnchorsOffset;
        return lowOnly ? low : low - high;
    }

    private float RootCanvasScale()
    {
        Canvas? root = null;
        for (var o = GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas)
                root = canvas;
        return root?.ScaleFactor ?? 1f;
    }
}
