using System.Numerics;
using System.Text;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// One laid-out character or inline sprite of a rich text, in the text's own space (origin at the top left of
/// its box, y down). <see cref="Quad"/> holds its corners bottom-left, top-left, top-right, bottom-right; the
/// before-draw hook of <see cref="RichText"/> may move or scale them and the painter draws what they say.
/// </summary>
public sealed class CharacterInfo
{
    public required int ElementIndex { get; init; }

    public required Rune Character { get; init; }

    public required RichTextStyle Style { get; init; }

    /// <summary>Null for a character; the sprite's name for an inline sprite.</summary>
    public string? SpriteName { get; init; }

    public bool IsSprite => SpriteName != null;

    /// <summary>False for spaces: they take room but draw nothing.</summary>
    public required bool IsVisible { get; init; }

    /// <summary>Index in the plain text of the document.</summary>
    public required int PlainIndex { get; init; }

    public required int LineNumber { get; init; }

    /// <summary>Size in pixels the character was laid out at.</summary>
    public float PointSize => Style.Size;

    /// <summary>The chain that draws it (null for sprites).</summary>
    public FontChain? Font { get; init; }

    /// <summary>Pen position: x where the character starts, y of its line's baseline.</summary>
    public required Vector2 Origin { get; init; }

    public required float Advance { get; init; }

    /// <summary>Pixels the quad reaches below the baseline before any hook moved it.</summary>
    public required float Descent { get; init; }

    public required Vector2[] Quad { get; init; }

    public int LinkIndex => Style.LinkIndex;

    /// <summary>The smallest rectangle around the quad: (left, top, width, height).</summary>
    public (float X, float Y, float Width, float Height) Bounds()
    {
        var minX = Quad.Min(v => v.X);
        var minY = Quad.Min(v => v.Y);
        return (minX, minY, Quad.Max(v => v.X) - minX, Quad.Max(v => v.Y) - minY);
    }

    public bool Contains(Vector2 point)
    {
        var (x, y, w, h) = Bounds();
        return point.X >= x && point.X <= x + w && point.Y >= y && point.Y <= y + h;
    }
}
