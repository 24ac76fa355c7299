using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>A flat shape in the world, centred on its object: the boards' slots and the procedural pictures use it.</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Corner radius of a rounded rectangle, in the object's own units: it grows and shrinks with its scale.</summary>
    public float CornerRadius { get; set; } = 0.1f;

    /// <summary>Line width of an outline, in world units: unlike the corner radius, it does not follow the object's scale.</summary>
    public float LineWidth { get; set; } = 0.05f;

    protected internal override void Submit(RenderContext context)
    {
        var ppu = context.Camera.PixelsPerUnit;
        var scale = Transform.LossyScale;
        var kind = Shape switch
        {
            ShapeKind.RoundedRectangle => DrawKind.RoundedRectangle,
            ShapeKind.Ellipse => DrawKind.Ellipse,
            ShapeKind.Outline => DrawKind.RectangleOutline,
            _ => DrawKind.Rectangle,
        };
        context.Emit(QuadCommand(kind, context, Size, new Vector2(0.5f, 0.5f)) with
        {
            CornerRadius = CornerRadius * ppu * Math.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            LineWidth = LineWidth * ppu,
        });
    }

    public override bool ContainsWorldPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        if (Shape == ShapeKind.Ellipse)
        {
            var n = local / (Size / 2f);
            return n.LengthSquared() <= 1f;
        }
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }
}
