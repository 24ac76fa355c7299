using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// The root of an interface. Over the screen (the default) its size follows the screen through a reference
/// resolution: the scale factor matches the screen's width, its height, or a blend (<see cref="MatchWidthOrHeight"/>
/// 0 = width, 1 = height). In world space it is a board of its own size centred on <see cref="WorldPosition"/>,
/// <see cref="WorldUnitsPerUnit"/> world units per canvas unit, seen through <see cref="WorldCamera"/> (the main
/// camera without one) when that camera's culling mask holds the canvas's layer; unseen, it neither draws nor takes
/// the pointer. Canvases draw (after the world) and take pointer hits by <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, higher in front.
/// A canvas inside another is part of it: same space, scale and layout, drawn among its graphics, unless it overrides
/// the sorting (<see cref="OverrideSorting"/>), which draws its subtree at its own layer and order.
/// </summary>
public sealed class Canvas : Component
{
    private bool overrideSorting;

    public int SortingOrder { get; set; }

    /// <summary>
    /// For a canvas inside another: its subtree draws and takes the pointer at this canvas's own layer and order
    /// instead of among the enclosing canvas's graphics (one element of a screen lifted over a dim), while it keeps
    /// its place in the enclosing layout. A root canvas always sorts by its own; a change reshapes the render walk.
    /// </summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            if (overrideSorting == value)
                return;
            overrideSorting = value;
            if (GameObject is not null)
                Runtime.TreeChanged();
        }
    }

    /// <summary>The canvas this one lies inside, if any.</summary>
    public Canvas? Enclosing => GameObject.Parent?.GetComponentInParent<Canvas>();

    /// <summary>The outermost canvas above this one, or itself: the one whose space, scale and camera it shares.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var above = Enclosing; above is not null; above = above.Enclosing)
                root = above;
            return root;
        }
    }

    /// <summary>Canvases on a later sorting layer draw in front of those on an earlier one, whatever their orders.</summary>
    public string SortingLayer { get; set; } = Rendering.SortingLayers.Default;

    /// <summary>The place of the canvas among canvases: its layer first, then its order.</summary>
    internal long SortRank => ((long)Runtime.Rendering.SortingLayers.IndexOf(SortingLayer) << 32) + SortingOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a world-space canvas is seen through.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The distance of the board from its camera (kept for the camera finders; the orthographic view ignores it).</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The world point at the centre of a world-space canvas.</summary>
    public Vector2 WorldPosition { get; set; }

    public float WorldUnitsPerUnit { get; set; } = 0.01f;

    /// <summary>The view a world-space canvas is drawn through (a nested canvas's root's).</summary>
    public WorldCamera View
    {
        get
        {
            var root = RootCanvas;
            return root.WorldCamera?.View ?? Runtime.Rendering.Camera;
        }
    }

    /// <summary>Whether the canvas shows: always over the screen; in world space when its camera sees its layer.</summary>
    public bool IsSeen
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode == RenderMode.ScreenSpaceOverlay || root.View.Sees(root.GameObject.Layer);
        }
    }

    /// <summary>Screen pixels per canvas unit (a nested canvas's root's).</summary>
    public float ScaleFactor => RootCanvas.OwnScaleFactor;

    private float OwnScaleFactor
    {
        get
        {
            if (RenderMode == RenderMode.WorldSpace)
                return WorldUnitsPerUnit * View.PixelsPerUnit;
            var screen = Runtime.Screen;
            var logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
            var logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
        }
    }

    /// <summary>The size of the whole canvas (a nested canvas's root's).</summary>
    public Vector2 Size
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode == RenderMode.WorldSpace ? root.Rect.SizeDelta : Runtime.Screen.Size / root.OwnScaleFactor;
        }
    }

    /// <summary>Where the canvas's top left corner is on screen (the origin over the screen; a nested canvas's root's).</summary>
    public Vector2 ScreenOffset => RootCanvas.OwnScreenOffset;

    private Vector2 OwnScreenOffset
    {
        get
        {
            if (RenderMode != RenderMode.WorldSpace)
                return Vector2.Zero;
            var half = Size * WorldUnitsPerUnit / 2f;
            return View.WorldToScreen(WorldPosition + new Vector2(-half.X, half.Y));
        }
    }

    public RectTransform Rect => GameObject.RectTransform
        ?? throw new InvalidOperationException($"The canvas on {GameObject.Path} needs a rectangle transform; create its object as a UI object.");

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - ScreenOffset) / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor + ScreenOffset;

    /// <summary>Where a world point shows on this canvas, through the world camera (to pin a label over a card).</summary>
    public Vector2 WorldToCanvas(Vector2 world) => ScreenToCanvas(Runtime.Rendering.Camera.WorldToScreen(world));

    public Vector2 CanvasToWorld(Vector2 canvas) => Runtime.Rendering.Camera.ScreenToWorld(CanvasToScreen(canvas));

    public RectF CanvasToScreen(RectF rect)
    {
        var scale = ScaleFactor;
        var min = CanvasToScreen(rect.Min);
        return new RectF(min.X, min.Y, rect.Width * scale, rect.Height * scale);
    }

    /// <summary>A screen point in an element's own space (origin at its pivot).</summary>
    public Vector2 ScreenToLocal(RectTransform element, Vector2 screen) => element.InverseTransformPoint(ScreenToCanvas(screen));

    /// <summary>Keeps the root rectangle the size of the canvas; called before layout and hit tests. A nested canvas's
    /// rectangle is laid out by its parent, so it is left alone.</summary>
    internal void SyncRoot()
    {
        if (Enclosing is not null)
            return;
        var rect = Rect;
        rect.RootSize = RenderMode == RenderMode.WorldSpace ? rect.SizeDelta : Size;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void OnCreated() => SyncRoot();
}
