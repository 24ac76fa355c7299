using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>
/// The one conversion from graph space (the container's bottom-left corner, y up) to the canvas's space (the
/// container's top-left corner, y down). Nothing else in the graph flips y.
/// </summary>
public static class GraphCanvasSpace
{
    public static Vector2 ToCanvas(Vector2 point, float containerHeight) => new(point.X, containerHeight - point.Y);

    /// <summary>An element anchored at the bottom-left corner: its anchored position for a graph-space offset.</summary>
    public static Vector2 ToAnchoredFromBottomLeft(Vector2 offset) => new(offset.X, -offset.Y);

    /// <summary>A pivot given bottom-up, as the canvas reads it (top-down).</summary>
    public static Vector2 ToCanvasPivot(Vector2 pivot) => new(pivot.X, 1 - pivot.Y);

    /// <summary>The bottom-left corner of a parent in anchor terms.</summary>
    public static Vector2 BottomLeftAnchor => new(0, 1);

    /// <summary>The bottom-right corner of a parent in anchor terms.</summary>
    public static Vector2 BottomRightAnchor => new(1, 1);

    /// <summary>
    /// The fill as a mesh: sub-mesh 0 above zero, sub-mesh 1 below. Each quad's vertices carry its side's colour, so one
    /// graphic draws both sides.
    /// </summary>
    public static Mesh ToMesh(AreaFill fill, float containerHeight, ColorRgba positiveColor, ColorRgba negativeColor)
    {
        var colors = new ColorRgba[fill.Vertices.Count];
        Array.Fill(colors, positiveColor);
        foreach (var index in fill.NegativeTriangles)
            colors[index] = negativeColor;
        var mesh = new Mesh
        {
            Vertices = fill.Vertices.Select(v => ToCanvas(v, containerHeight)).ToArray(),
            Colors = colors,
        };
        mesh.SetTriangles(0, fill.PositiveTriangles.ToArray());
        mesh.SetTriangles(1, fill.NegativeTriangles.ToArray());
        return mesh;
    }

    /// <summary>The line as a mesh; an empty strip gives an empty mesh.</summary>
    public static Mesh ToMesh(LineStrip line, float containerHeight)
    {
        var mesh = new Mesh();
        if (line.IsEmpty)
            return mesh;
        mesh.Vertices = line.Vertices.Select(v => ToCanvas(v, containerHeight)).ToArray();
        mesh.Uvs = line.Uvs.ToArray();
        mesh.Colors = line.Colors.ToArray();
        mesh.SetTriangles(0, line.Triangles.ToArray());
        return mesh;
    }
}
