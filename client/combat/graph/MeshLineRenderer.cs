using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>
/// Draws a curve as a mitred strip of <see cref="lineWidth"/> in the interface: <see cref="points"/> are in graph
/// space (the parent's bottom-left corner, y up, as <see cref="AreaGraphLayout"/> gives them); the strip's geometry is
/// <see cref="LineStrip"/>'s, flipped to the canvas once by <see cref="GraphCanvasSpace"/>. Fewer than two points
/// clear the mesh. Main thread only.
/// </summary>
public sealed class MeshLineRenderer : Component
{
    public List<Vector3> points = new();
    public float lineWidth = 0.1f;
    public float maxSegmentLength = 1f;
    public ColorRgba tint = ColorRgba.White;

    private MeshGraphic? meshRenderer;
    private bool initialized;

    public Mesh? Mesh => meshRenderer?.Mesh;

    /// <summary>The last built strip; empty before the first build.</summary>
    public LineStrip? Strip { get; private set; }

    protected override void OnCreated() => Initialization();

    /// <summary>Takes (or adds) the object's mesh graphic, tinted, with an empty mesh.</summary>
    public void Initialization()
    {
        if (initialized)
            return;
        meshRenderer = GameObject.GetComponent<MeshGraphic>() ?? GameObject.AddComponent<MeshGraphic>();
        meshRenderer.Color = tint;
        meshRenderer.Mesh = new Mesh();
        initialized = true;
    }

    /// <summary>Rebuilds the strip from <see cref="points"/> within a parent of <paramref name="containerHeight"/>.</summary>
    public void BuildMesh(float containerHeight)
    {
        Initialization();
        var flat = points.Select(p => new Vector2(p.X, p.Y)).ToList();
        Strip = LineStrip.Build(flat, lineWidth, maxSegmentLength, tint);
        meshRenderer!.Mesh = GraphCanvasSpace.ToMesh(Strip, containerHeight);
    }
}
