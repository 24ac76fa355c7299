using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// The root of a screen-space interface, drawn over the world. Its size follows the screen through a reference
/// resolution: the scale factor matches the screen's width, its height, or a blend (<see cref="MatchWidthOrHeight"/>
/// 0 = width, 1 = height). Canvases draw and take pointer hits by <see cref="SortingOrder"/>, higher in front.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Runtime.Screen;
            var logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
            var logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
        }
    }

    public Vector2 Size => Runtime.Screen.Size / ScaleFactor;

    public RectTransform Rect => GameObject.RectTransform
        ?? throw new InvalidOperationException($"The canvas on {GameObject.Path} needs a rectangle transform; create its object as a UI object.");

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Where a world point shows on this canvas, through the world camera (to pin a label over a card).</summary>
    public Vector2 WorldToCanvas(Vector2 world) => ScreenToCanvas(Runtime.Rendering.Camera.WorldToScreen(world));

    public Vector2 CanvasToWorld(Vector2 canvas) => Runtime.Rendering.Camera.ScreenToWorld(CanvasToScreen(canvas));

    public RectF CanvasToScreen(RectF rect) => new(rect.X * ScaleFactor, rect.Y * ScaleFactor, rect.Width * ScaleFactor, rect.Height * ScaleFactor);

    /// <summary>A screen point in an element's own space (origin at its pivot).</summary>
    public Vector2 ScreenToLocal(RectTransform element, Vector2 screen) => element.InverseTransformPoint(ScreenToCanvas(screen));

    /// <summary>Keeps the root rectangle the size of the canvas; called before layout and hit tests.</summary>
    internal void SyncRoot()
    {
        var rect = Rect;
        rect.RootSize = Size;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void OnCreated() => SyncRoot();
}
