using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>Clips its object's children to its rectangle, for drawing and for pointer hits (scroll views' viewports).</summary>
public sealed class RectMask : Component
{
    /// <summary>The live mask above this one, set by the render walk.</summary>
    internal RectMask? Outer { get; set; }

    /// <summary>This mask's rectangle cut by the masks above it, in canvas space; brought up to date by the render walk, outer masks first.</summary>
    internal RectF ClipRect { get; private set; }

    internal void RefreshClip()
    {
        var own = GameObject.RectTransform!.CanvasRect;
        ClipRect = Outer is { } outer ? outer.ClipRect.Intersect(own) : own;
    }
}
