using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// A viewport that clips a larger content element and scrolls it by drag and wheel. Put it on the viewport's object
/// (which needs a <see cref="RectMask"/> to clip, and a raycast-target graphic to catch drags between items) and set
/// <see cref="Content"/> to a child. The content is pinned by its top left corner; <see cref="Offset"/> is how far it
/// has scrolled, 0 at the start, never past the end. A drag that starts on an item inside bubbles up to here unless
/// the item takes drags itself.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 offset;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Canvas units a released drag settles on a multiple of (a list's row pitch); 0 leaves it where it was let go.</summary>
    public float DragSnap { get; set; }

    public bool IsDragging { get; private set; }

    public RectTransform Viewport => GameObject.RectTransform
        ?? throw new InvalidOperationException($"The scroll view on {GameObject.Path} needs a canvas element.");

    /// <summary>How far the content can scroll on each axis (0 when it fits).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (Content is null)
                return Vector2.Zero;
            return Vector2.Max(Vector2.Zero, Content.Size - Viewport.Size);
        }
    }

    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = Vector2.Clamp(value, Vector2.Zero, ScrollRange);
            if (!Horizontal)
                offset.X = 0;
            if (!Vertical)
                offset.Y = 0;
            Apply();
        }
    }

    /// <summary>0 at the start (top, left), 1 at the end; an axis that cannot scroll reads 0.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            return new Vector2(range.X > 0 ? offset.X / range.X : 0f, range.Y > 0 ? offset.Y / range.Y : 0f);
        }
        set => Offset = value * ScrollRange;
    }

    public event Action<Vector2>? Scrolled;

    public void OnBeginDrag(PointerEvent pointer) => IsDragging = true;

    public void OnDrag(PointerEvent pointer) => ScrollBy(-pointer.Delta / Scale());

    public void OnEndDrag(PointerEvent pointer)
    {
        IsDragging = false;
        if (DragSnap > 0f)
            ScrollBy(new Vector2(MathF.Round(offset.X / DragSnap), MathF.Round(offset.Y / DragSnap)) * DragSnap - offset);
    }

    public void OnScroll(PointerEvent pointer) =>
        ScrollBy(Vertical ? new Vector2(0, -pointer.ScrollDelta.Y * ScrollSensitivity) : new Vector2(-pointer.ScrollDelta.Y * ScrollSensitivity, 0));

    public void ScrollBy(Vector2 amount)
    {
        var before = offset;
        Offset = offset + amount;
        if (offset != before)
            Scrolled?.Invoke(NormalizedPosition);
    }

    protected internal override void OnLateUpdate() => Offset = offset;

    private float Scale() => Viewport.Canvas?.ScaleFactor ?? 1f;

    private void Apply()
    {
        if (Content is null)
            return;
        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = Vector2.Zero;
        Content.Pivot = Vector2.Zero;
        Content.AnchoredPosition = -offset;
    }
}
