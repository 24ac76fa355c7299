using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>A flat shape in the world, centred on its object: the boards' slots and the procedural pictures use it.</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Corner radius of a rounded rectangle, in world units.</summary>
    public float CornerRadius { get; set; } = 0.1f;

    public float LineWidth { get; set; } = 0.05f;

    protected internal override void Submit(RenderContext context)
    {
        var (center, size, rotation) = ScreenQuad(context.Camera, Size, new Vector2(0.5f, 0.5f));
        var ppu = context.Camera.PixelsPerUnit;
        context.Emit(new DrawCommand
        {
            Kind = Shape switch
            {
                ShapeKind.RoundedRectangle => DrawKind.RoundedRectangle,
                ShapeKind.Ellipse => DrawKind.Ellipse,
                ShapeKind.Outline => DrawKind.RectangleOutline,
                _ => DrawKind.Rectangle,
            },
            Space = RenderSpace.World,
            Source = GameObject.Path,
            SortingLayer = SortingLayer,
            SortingOrder = SortingOrder,
            Rect = new RectF(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y),
            Rotation = rotation,
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Color,
            CornerRadius = CornerRadius * ppu,
            LineWidth = LineWidth * ppu,
            Material = CurrentMaterial,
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
