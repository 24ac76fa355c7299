/*
 * Resizes a UI element to the sizes LayoutSizes reports for it, axis by axis, and does nothing on
 * an object without a rectangle transform.
 */
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>Sizes its own element to its content's preferred (or minimum) size, on the axes asked for.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode Horizontal { get; set; }

    public FitMode Vertical { get; set; }

    internal void Fit()
    {
        var rect = GameObject.RectTransform;
        if (rect is null)
            return;
        // Starts from the current size, so an axis left Unconstrained is written back unchanged.
        var size = rect.Size;
        if (Horizontal != FitMode.Unconstrained)
        {
            var (min, preferred, _) = LayoutSizes.Of(rect, true);
            size.X = Horizontal == FitMode.MinSize ? min : preferred;
        }
        if (Vertical != FitMode.Unconstrained)
        {
            var (min, preferred, _) = LayoutSizes.Of(rect, false);
            size.Y = Vertical == FitMode.MinSize ? min : preferred;
        }
        rect.SetSize(size);
    }
}
