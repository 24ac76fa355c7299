using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>Draws a run-time mesh in the world, its vertices in the object's local space; one command per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    protected internal override void Submit(RenderContext context)
    {
        if (Mesh is null || Mesh.Vertices.Length == 0)
            return;
        var matrix = Transform.WorldMatrix;
        var screen = Mesh.Vertices.Select(v => context.Camera.WorldToScreen(Vector2.Transform(v, matrix))).ToArray();
        var colors = Enumerable.Range(0, screen.Length).Select(i => Mesh.ColorOf(i) * Color).ToArray();
        foreach (var indices in Mesh.SubMeshes)
        {
            if (indices.Length == 0)
                continue;
            context.Emit(new DrawCommand
            {
                Kind = DrawKind.Mesh,
                Space = RenderSpace.World,
                Source = GameObject.Path,
                SortingLayer = SortingLayer,
                SortingOrder = SortingOrder,
                Rect = RectF.Bounds(indices.Select(i => screen[i])),
                Color = Color,
                Vertices = screen,
                VertexColors = colors,
                Indices = indices,
                Material = CurrentMaterial,
            });
        }
    }
}
