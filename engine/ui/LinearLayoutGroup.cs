using System.Numerics;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// Children in one row or column. With "control child size" on an axis the group sets the children's sizes from
/// their preferred sizes, shares any extra space by their flexible weights (all alike when "force expand" is on) and
/// shrinks toward their minimum when there is too little; otherwise children keep their own size.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    protected abstract bool IsHorizontal { get; }

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    public bool ForceExpandWidth { get; set; }

    public bool ForceExpandHeight { get; set; }

    public override float PreferredWidth => Preferred(true);

    public override float PreferredHeight => Preferred(false);

    private float Preferred(bool horizontal)
    {
        var children = LaidOutChildren();
        var sizes = children.Select(c => LayoutSizes.Of(c, horizontal).Preferred).ToArray();
        var padding = horizontal ? Padding.Horizontal : Padding.Vertical;
        if (horizontal == IsHorizontal)
            return padding + sizes.Sum() + Spacing * Math.Max(0, sizes.Length - 1);
        return padding + (sizes.Length == 0 ? 0f : sizes.Max());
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
        var used = lengths.Sum() + Spacing * (children.Count - 1);
        var fraction = ChildAlignment.Fraction();
        var cursor = Math.Max(0f, main - used) * (IsHorizontal ? fraction.X : fraction.Y);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (_, preferredCross, flexibleCross) = LayoutSizes.Of(child, !IsHorizontal);
            var current = IsHorizontal ? child.Size.Y : child.Size.X;
            var thickness = controlCross ? (expandCross || flexibleCross > 0 ? cross : Math.Min(preferredCross, cross)) : current;
            var offset = (cross - thickness) * (IsHorizontal ? fraction.Y : fraction.X);
            var topLeft = IsHorizontal
                ? new Vector2(Padding.Left + cursor, Padding.Top + offset)
                : new Vector2(Padding.Left + offset, Padding.Top + cursor);
            SetChildRect(child, topLeft, IsHorizontal ? new Vector2(lengths[i], thickness) : new Vector2(thickness, lengths[i]));
            cursor += lengths[i] + Spacing;
        }
    }

    private float[] MainLengths(IReadOnlyList<RectTransform> children, float main, bool control, bool expand)
    {
        if (!control)
            return children.Select(c => IsHorizontal ? c.Size.X : c.Size.Y).ToArray();
        var sizes = children.Select(c => LayoutSizes.Of(c, IsHorizontal)).ToArray();
        var available = main - Spacing * (children.Count - 1);
        var preferred = sizes.Sum(s => s.Preferred);
        if (preferred > available)
        {
            var minimum = sizes.Sum(s => s.Min);
            var squeeze = preferred - minimum <= 0 ? 0f : Math.Clamp((available - minimum) / (preferred - minimum), 0f, 1f);
            return sizes.Select(s => s.Min + (s.Preferred - s.Min) * squeeze).ToArray();
        }
        var weights = sizes.Select(s => expand ? Math.Max(1f, s.Flexible) : s.Flexible).ToArray();
        var total = weights.Sum();
        var extra = available - preferred;
        return sizes.Select((s, i) => s.Preferred + (total > 0 ? extra * weights[i] / total : 0f)).ToArray();
    }
}
