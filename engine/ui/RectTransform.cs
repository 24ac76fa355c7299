using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// The rectangle of a canvas element, laid out in its parent's rectangle. Canvas space has its origin at the
/// canvas's top left with y pointing down; anchors (0,0) are the parent's top left and (1,1) its bottom right. The
/// element's own origin is its pivot, so <see cref="Rect"/> runs from -pivot*size to (1-pivot)*size.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2? rootSize;
    private Vector2 size;
    private int sizeAt = -1;

    internal RectTransform(GameObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>Size beyond the distance between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>Set by a canvas on its root: the size of the whole canvas.</summary>
    internal Vector2? RootSize
    {
        get => rootSize;
        set
        {
            if (rootSize == value)
                return;
            rootSize = value;
            Changed();
        }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The size in canvas units, reckoned again only after a transform of the engine changed.</summary>
    public Vector2 Size
    {
        get
        {
            var version = Version;
            if (sizeAt == version)
                return size;
            if (RootSize is { } root)
                size = root;
            else
                size = (AnchorMax - AnchorMin) * (ParentRect?.Size ?? Vector2.Zero) + SizeDelta;
            sizeAt = version;
            return size;
        }
    }

    /// <summary>The rectangle in this element's own space (origin at the pivot).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's place in the parent's space, from the anchors; setting it moves <see cref="AnchoredPosition"/>.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            if (RootSize is not null || ParentRect is not { } parent)
                return new Vector3(AnchoredPosition, 0f);
            var parentRect = parent.Rect;
            var anchorMin = parentRect.Min + parentRect.Size * AnchorMin;
            var anchorMax = parentRect.Min + parentRect.Size * AnchorMax;
            var reference = anchorMin + (anchorMax - anchorMin) * Pivot;
            return new Vector3(reference + AnchoredPosition, 0f);
        }
        set
        {
            var current = LocalPosition;
            AnchoredPosition += new Vector2(value.X - current.X, value.Y - current.Y);
        }
    }

    /// <summary>The minimum (top left) corner's offset from its anchor; setting it keeps the other corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>The maximum (bottom right) corner's offset from its anchor; setting it keeps the other corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        SizeDelta = size - (AnchorMax - AnchorMin) * parentSize;
    }

    /// <summary>Fills the parent, with insets (left, top, right, bottom) in canvas units.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each), placed at an offset with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
    }

    /// <summary>The four corners in canvas space: top left, top right, bottom right, bottom left.</summary>
    public Vector2[] CanvasCorners()
    {
        var rect = Rect;
        var matrix = WorldMatrix;
        return
        [
            Vector2.Transform(rect.Min, matrix),
            Vector2.Transform(new Vector2(rect.Max.X, rect.Min.Y), matrix),
            Vector2.Transform(rect.Max, matrix),
            Vector2.Transform(new Vector2(rect.Min.X, rect.Max.Y), matrix),
        ];
    }

    /// <summary>The axis-aligned bounds of the rectangle in canvas space.</summary>
    public RectF CanvasRect
    {
        get
        {
            var rect = Rect;
            var matrix = WorldMatrix;
            var a = Vector2.Transform(rect.Min, matrix);
            var b = Vector2.Transform(new Vector2(rect.Max.X, rect.Min.Y), matrix);
            var c = Vector2.Transform(rect.Max, matrix);
            var d = Vector2.Transform(new Vector2(rect.Min.X, rect.Max.Y), matrix);
            return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Whether a canvas point falls inside the (possibly rotated) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => Rect.Contains(InverseTransformPoint(canvasPoint));

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Changed();
    }
}
