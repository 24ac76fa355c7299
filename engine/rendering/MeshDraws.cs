namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>Turns a mesh whose vertices are already on screen into one draw command per non-empty sub-mesh.</summary>
public static class MeshDraws
{
    /// <param name="template">The drawer's command (source, sorting, tint, material) the mesh commands start from.</param>
    public static IEnumerable<DrawCommand> For(Mesh mesh, System.Numerics.Vector2[] screen, DrawCommand template)
    {
        var colors = Enumerable.Range(0, screen.Length).Select(i => mesh.ColorOf(i) * template.Color).ToArray();
        foreach (var indices in mesh.SubMeshes)
        {
            if (indices.Length == 0)
                continue;
            yield return template with
            {
                Kind = DrawKind.Mesh,
                Rect = RectF.Bounds(indices.Select(i => screen[i])),
                Vertices = screen,
                VertexColors = colors,
                Indices = indices,
            };
        }
    }
}
