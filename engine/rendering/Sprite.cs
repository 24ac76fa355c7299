using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// A region of a texture to draw, with its size in world units (pixels over <see cref="PixelsPerUnit"/>) and a
/// pivot (0..1, y down). A sprite without a texture draws as a flat rectangle of its tint: the visible placeholder
/// of a picture that is missing.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture, RectF? region = null, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        Region = region ?? (texture is null ? new RectF(0, 0, 100, 100) : new RectF(0, 0, texture.Width, texture.Height));
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    public Texture? Texture { get; }

    /// <summary>The part of the texture, in pixels.</summary>
    public RectF Region { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    public Vector2 WorldSize => Region.Size / PixelsPerUnit;

    public bool IsPlaceholder => Texture is null;

    /// <summary>A missing picture's stand-in, named after the key that was asked for.</summary>
    public static Sprite Placeholder(string name) => new(name, null);
}
