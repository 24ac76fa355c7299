/*
 * Turns a sprite into at most one quad command per Submit. The source rectangle is shifted by the
 * material's offset, then mirrored, while the base class handles placement. ContainsWorldPoint
 * uses the same DrawSize and pivot in local space, so flipping never moves the hit area.
 */
using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>Draws a sprite in the world at its natural size (or <see cref="Size"/>), tinted; a placeholder sprite as a flat rectangle.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>World size; null takes the sprite's own size (1 by 1 without a sprite).</summary>
    public Vector2? Size { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public Vector2 DrawSize => Size ?? Sprite?.WorldSize ?? Vector2.One;

    protected internal override void Submit(RenderContext context)
    {
        // A Size without a sprite still draws, as a flat rectangle.
        if (Sprite is null && Size is null)
            return;
        var source = Sprite?.Region ?? default;
        // The offset counts in region widths and heights: 0.25 of a 200-pixel width shifts X by
        // 50.
        if (Sprite?.Texture is not null && CurrentMaterial is { } material && material.Properties.TryGetValue(Material.MainTexture + "_Offset", out var stored) && stored is Vector4 offset)
            source = source with { X = source.X + offset.X * source.Width, Y = source.Y - offset.Y * source.Height };
        // Mirrored from the far edge: X 10, width 40 becomes X 50, width -40.
        if (FlipX)
            source = source with { X = source.X + source.Width, Width = -source.Width };
        if (FlipY)
            source = source with { Y = source.Y + source.Height, Height = -source.Height };
        var kind = Sprite?.Texture is null ? DrawKind.Rectangle : DrawKind.Texture;
        context.Emit(QuadCommand(kind, context, DrawSize, Sprite?.Pivot ?? new Vector2(0.5f, 0.5f)) with
        {
            Texture = Sprite?.Texture,
            SourceRect = source,
            SpriteName = Sprite?.Name,
        });
    }

    public override bool ContainsWorldPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var size = DrawSize;
        var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        // Pivot y runs down but local y runs up, so pivot y 0 puts the bottom at -size.Y.
        var min = new Vector2(-pivot.X * size.X, (pivot.Y - 1f) * size.Y);
        return local.X >= min.X && local.X <= min.X + size.X && local.Y >= min.Y && local.Y <= min.Y + size.Y;
    }
}
