using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// Triangles built at run time: vertices with colours and texture coordinates, and sub-meshes (each a list of vertex
/// indices, three per triangle) drawn one after another. Positions are in the owner's local space.
/// </summary>
public sealed class Mesh
{
    private readonly List<int[]> subMeshes = new();

    public Vector2[] Vertices { get; set; } = [];

    /// <summary>One per vertex, or empty for white.</summary>
    public ColorRgba[] Colors { get; set; } = [];

    /// <summary>One per vertex, or empty.</summary>
    public Vector2[] Uvs { get; set; } = [];

    public IReadOnlyList<int[]> SubMeshes => subMeshes;

    public void SetTriangles(int subMesh, int[] indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Sub-mesh {subMesh} has {indices.Length} indices; triangles need a multiple of three.", nameof(indices));
        foreach (var index in indices)
            if ((uint)index >= Vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {index} is outside the {Vertices.Length} vertices of the mesh.");
        while (subMeshes.Count <= subMesh)
            subMeshes.Add([]);
        subMeshes[subMesh] = indices;
    }

    public ColorRgba ColorOf(int vertex) => vertex < Colors.Length ? Colors[vertex] : ColorRgba.White;

    public void Clear()
    {
        Vertices = [];
        Colors = [];
        Uvs = [];
        subMeshes.Clear();
    }
}
