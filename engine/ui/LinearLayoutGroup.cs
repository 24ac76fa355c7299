/*
 * Lays children out one after another along a main axis, which the subclass picks through
 * IsHorizontal, and aligns them on the cross axis. Arrange gets the main-axis lengths from
 * MainLengths, then walks a cursor through the children and writes each rectangle. Preferred
 * answers the opposite question, how much room the children would like, so that an enclosing group
 * or fitter can size this one first. Both take their children from LaidOutChildren and their sizes
 * from LayoutSizes.
 */
using System.Numerics;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// Children in one row or column. With "control child size" on an axis the group sets the children's sizes from
/// their preferred sizes, shares any extra space by their flexible weights (all alike when "force expand" is on) and
/// shrinks toward their minimum when there is too little; otherwise children keep their own size.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Both buffers grow together and are never shrunk, so they can be longer than the child count;
    /// loops must stop at the count, since later entries may be stale.
    /// </summary>
    private float[] lengths = [];
    private (float Min, float Preferred, float Flexible)[] sizes = [];

    protected abstract bool IsHorizontal { get; }

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    public bool ForceExpandWidth { get; set; }

    public bool ForceExpandHeight { get; set; }

    public override float PreferredWidth => Preferred(true);

    public override float PreferredHeight => Preferred(false);

    /// <summary>
    /// Along the main axis the children add up with spacing between them; across it the largest one
    /// decides. Widths 30 and 50 with spacing 10 and no padding give 90 in a row but 50 in a
    /// column.
    /// </summary>
    private float Preferred(bool horizontal)
    {
        var children = LaidOutChildren();
        float sum = 0f, max = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var preferred = LayoutSizes.Of(children[i], horizontal).Preferred;
            sum += preferred;
            max = i == 0 ? preferred : Math.Max(max, preferred);
        }
        var padding = horizontal ? Padding.Horizontal : Padding.Vertical;
        if (horizontal == IsHorizontal)
            return padding + sum + Spacing * Math.Max(0, children.Count - 1);
        return padding + max;
    }

    internal override void Arrange()
    {
        var children = LaidOutChildren();
        if (children.Count == 0)
            return;
        var size = Rect.Size;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var main = IsHorizontal ? inner.X : inner.Y;
        var cross = IsHorizontal ? inner.Y : inner.X;
        var controlMain = IsHorizontal ? ControlChildWidth : ControlChildHeight;
        var controlCross = IsHorizontal ? ControlChildHeight : ControlChildWidth;
        var expandMain = IsHorizontal ? ForceExpandWidth : ForceExpandHeight;
        var expandCross = IsHorizontal ? ForceExpandHeight : ForceExpandWidth;

        var lengths = MainLengths(children, main, controlMain, expandMain);
        var used = Spacing * (children.Count - 1);
        for (var i = 0; i < children.Count; i++)
            used += lengths[i];
        var fraction = ChildAlignment.Fraction();
        // Leftover space goes before the first child by the alignment's fraction; when the
        // children overflow, it counts as 0 and they start at the padding edge.
        var cursor = Math.Max(0f, main - used) * (IsHorizontal ? fraction.X : fraction.Y);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (_, preferredCross, flexibleCross) = LayoutSizes.Of(child, !IsHorizontal);
            var current = IsHorizontal ? child.Size.Y : child.Size.X;
            // A controlled child fills the cross axis if expansion is forced or it has a flexible
            // weight; otherwise it gets its preferred size, capped at the space inside the
            // padding. An uncontrolled child keeps its current size.
            var thickness = controlCross ? (expandCross || flexibleCross > 0 ? cross : Math.Min(preferredCross, cross)) : current;
            var offset = (cross - thickness) * (IsHorizontal ? fraction.Y : fraction.X);
            var topLeft = IsHorizontal
                ? new Vector2(Padding.Left + cursor, Padding.Top + offset)
                : new Vector2(Padding.Left + offset, Padding.Top + cursor);
            SetChildRect(child, topLeft, IsHorizontal ? new Vector2(lengths[i], thickness) : new Vector2(thickness, lengths[i]));
            cursor += lengths[i] + Spacing;
        }
    }

    /// <summary>The children's lengths along the main axis, in this group's own buffer (filled again by the next call).</summary>
    private float[] MainLengths(IReadOnlyList<RectTransform> children, float main, bool control, bool expand)
    {
        var count = children.Count;
        if (lengths.Length < count)
        {
            lengths = new float[count * 2];
            sizes = new (float Min, float Preferred, float Flexible)[count * 2];
        }
        // Without control the current sizes stand, so force expand has no effect on this axis.
        if (!control)
        {
            for (var i = 0; i < count; i++)
                lengths[i] = IsHorizontal ? children[i].Size.X : children[i].Size.Y;
            return lengths;
        }
        float preferred = 0f, minimum = 0f, total = 0f;
        for (var i = 0; i < count; i++)
        {
            sizes[i] = LayoutSizes.Of(children[i], IsHorizontal);
            preferred += sizes[i].Preferred;
            minimum += sizes[i].Min;
            // Force expand raises each weight to at least 1; the sharing loop below must use the
            // same formula, or the shares would not add up to the extra space.
            total += expand ? Math.Max(1f, sizes[i].Flexible) : sizes[i].Flexible;
        }
        var available = main - Spacing * (count - 1);
        if (preferred > available)
        {
            // The share of the way from minimum to preferred that still fits: preferred 300,
            // minimum 100 and 200 available give 0.5. Below the total minimum it clamps to 0, so
            // children keep their minimums and overflow. The first test avoids dividing by zero
            // when nothing can shrink.
            var squeeze = preferred - minimum <= 0 ? 0f : Math.Clamp((available - minimum) / (preferred - minimum), 0f, 1f);
            for (var i = 0; i < count; i++)
                lengths[i] = sizes[i].Min + (sizes[i].Preferred - sizes[i].Min) * squeeze;
            return lengths;
        }
        var extra = available - preferred;
        for (var i = 0; i < count; i++)
        {
            var weight = expand ? Math.Max(1f, sizes[i].Flexible) : sizes[i].Flexible;
            // Extra space is split by weight on top of the preferred size: 60 extra with weights 1
            // and 2 adds 20 and 40. When all weights are 0 it stays unused, and Arrange places it
            // by alignment.
            lengths[i] = sizes[i].Preferred + (total > 0 ? extra * weight / total : 0f);
        }
        return lengths;
    }
}
