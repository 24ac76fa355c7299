using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// One primitive for the backend, in screen pixels (origin top left, y down), in drawing order. Rectangles,
/// textures and ellipses fill <see cref="Rect"/> turned by <see cref="Rotation"/> degrees clockwise about the point
/// <see cref="Pivot"/> (0..1 of the rectangle); text is drawn with its top left at <see cref="Rect"/>'s corner; a mesh
/// is its screen-space triangles. Everything else (layer, order, source, material) is for the record.
/// </summary>
public sealed record DrawCommand
{
    public DrawKind Kind { get; init; }

    public RenderSpace Space { get; init; }

    /// <summary>Path of the object that drew it.</summary>
    public string Source { get; init; } = "";

    public string SortingLayer { get; init; } = SortingLayers.Default;

    public int SortingOrder { get; init; }

    public RectF Rect { get; init; }

    public float Rotation { get; init; }

    public Vector2 Pivot { get; init; }

    public ColorRgba Color { get; init; } = ColorRgba.White;

    public Texture? Texture { get; init; }

    /// <summary>The texture's region in pixels.</summary>
    public RectF SourceRect { get; init; }

    public string? SpriteName { get; init; }

    public string? Text { get; init; }

    public float FontSize { get; init; }

    public bool Bold { get; init; }

    public float CornerRadius { get; init; }

    public float LineWidth { get; init; } = 1f;

    public Vector2[]? Vertices { get; init; }

    public ColorRgba[]? VertexColors { get; init; }

    public int[]? Indices { get; init; }

    /// <summary>Screen rectangle outside which nothing of this draw shows; null when unclipped.</summary>
    public RectF? Clip { get; init; }

    public MaterialSnapshot? Material { get; init; }
}
