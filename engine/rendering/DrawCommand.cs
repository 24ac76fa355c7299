using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// One primitive for the backend, in screen pixels (origin top left, y down), in drawing order. Rectangles,
/// textures and ellipses fill <see cref="Rect"/> turned by <see cref="Rotation"/> degrees clockwise about the point
/// <see cref="Pivot"/> (0..1 of the rectangle); text is drawn with its top left at <see cref="Rect"/>'s corner; a mesh
/// is its screen-space triangles. Everything else (layer, order, source, material) is for the record. A value, so a
/// frame's commands cost no allocation; pass it by reference (<c>in</c>).
/// </summary>
public record struct DrawCommand
{
    public DrawCommand()
    {
    }

    public DrawKind Kind { get; set; }

    public RenderSpace Space { get; set; }

    /// <summary>Path of the object that drew it.</summary>
    public string Source { get; set; } = "";

    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    public RectF Rect { get; set; }

    public float Rotation { get; set; }

    public Vector2 Pivot { get; set; }

    public ColorRgba Color { get; set; } = ColorRgba.White;

    public Texture? Texture { get; set; }

    /// <summary>The texture's region in pixels.</summary>
    public RectF SourceRect { get; set; }

    public string? SpriteName { get; set; }

    public string? Text { get; set; }

    public float FontSize { get; set; }

    public bool Bold { get; set; }

    /// <summary>Drawn slanted (a rich text's italic run).</summary>
    public bool Italic { get; set; }

    /// <summary>The chain a rich text's run is drawn with; null for the backend's own fonts.</summary>
    public Text.FontChain? Font { get; set; }

    public float CornerRadius { get; set; }

    public float LineWidth { get; set; } = 1f;

    public Vector2[]? Vertices { get; set; }

    public ColorRgba[]? VertexColors { get; set; }

    public int[]? Indices { get; set; }

    /// <summary>Screen rectangle outside which nothing of this draw shows; null when unclipped.</summary>
    public RectF? Clip { get; set; }

    public MaterialSnapshot? Material { get; set; }
}
