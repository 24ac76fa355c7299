using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// Base of what draws on a canvas. Canvas elements draw in hierarchy order (a later sibling over an earlier one, a
/// child over its parent). With <see cref="RaycastTarget"/> set, the graphic is a pointer hit target: it receives the
/// pointer when it is the front-most one under it, and stops the pointer from reaching anything behind it even when
/// nothing on its object handles the event.
/// </summary>
public abstract class Graphic : Component, ITintable
{
    private Material? instance;

    public ColorRgba Color { get; set; } = ColorRgba.White;

    public bool RaycastTarget { get; set; } = true;

    public Material? SharedMaterial { get; set; }

    public Material Material
    {
        get => instance ??= SharedMaterial?.Clone() ?? new Material("UI/Default");
        set => instance = value;
    }

    public RectTransform Rect => GameObject.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Path} needs a canvas element; create its object as a UI object.");

    protected MaterialSnapshot? CurrentMaterial => (instance ?? SharedMaterial)?.Snapshot();

    /// <summary>A rectangle of this element's own space on screen: its bounds unrotated, with the rotation to apply.</summary>
    protected (RectF Rect, float Rotation) ScreenQuad(RenderContext context, RectF local)
    {
        var matrix = Transform.WorldMatrix;
        var scale = Transform.LossyScale;
        var center = context.CanvasToScreen(Vector2.Transform(local.Center, matrix));
        var size = new Vector2(MathF.Abs(local.Width * scale.X), MathF.Abs(local.Height * scale.Y)) * context.CanvasScale;
        return (new RectF(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y), Transform.WorldRotation);
    }

    protected DrawCommand Command(DrawKind kind, RenderContext context, RectF local) =>
        Command(kind, ScreenQuad(context, local));

    private DrawCommand Command(DrawKind kind, (RectF Rect, float Rotation) quad) => new()
    {
        Kind = kind,
        Space = RenderSpace.Ui,
        Source = GameObject.Path,
        Rect = quad.Rect,
        Rotation = quad.Rotation,
        Pivot = new Vector2(0.5f, 0.5f),
        Color = Color,
        Material = CurrentMaterial,
    };

    /// <summary>Adds this graphic's commands for the frame, at the draw step, while it is active and enabled.</summary>
    protected internal abstract void Submit(RenderContext context);

    /// <summary>Whether a canvas point is on this graphic; by default its whole rectangle.</summary>
    public virtual bool ContainsCanvasPoint(Vector2 canvasPoint) => Rect.ContainsCanvasPoint(canvasPoint);
}
