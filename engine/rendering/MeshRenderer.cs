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
        foreach (var command in MeshDraws.For(Mesh, screen, Command(DrawKind.Mesh)))
            context.Emit(command);
    }
}
