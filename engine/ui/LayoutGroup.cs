using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// Places the active children of its element. Layout runs before drawing each frame, parents before children, and
/// on demand through <see cref="LayoutRebuilder.ForceRebuild"/>. A group also offers its children's total as its
/// own preferred size, so groups nest and size fitters can follow them.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> laidOut = new();

    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform Rect => GameObject.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Path} needs a canvas element.");

    public virtual float MinWidth => 0f;

    public virtual float MinHeight => 0f;

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    public float FlexibleWidth => -1f;

    public float FlexibleHeight => -1f;

    /// <summary>
    /// The children that take part: active, with a rectangle, not ignoring layout. The list is this group's own and
    /// is filled again by the next call, so the layout pass costs no allocation.
    /// </summary>
    protected IReadOnlyList<RectTransform> LaidOutChildren()
    {
        laidOut.Clear();
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && child.RectTransform is { } rect && !LayoutSizes.Ignores(child))
                laidOut.Add(rect);
        }
        return laidOut;
    }

    /// <summary>Sets the children's rectangles. Called by the layout pass.</summary>
    internal abstract void Arrange();

    /// <summary>Puts a child's rectangle at a position and size measured from this element's top left corner.</summary>
    protected void SetChildRect(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft + child.Pivot * size;
    }
}
