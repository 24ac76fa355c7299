using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>A run-time mesh drawn inside the interface; vertices are in the element's own space (canvas units, y down).</summary>
public sealed class MeshGraphic : Graphic
{
    public MeshGraphic() => RaycastTarget = false;

    public Mesh? Mesh { get; set; }

    protected internal override void Submit(RenderContext context)
    {
        if (Mesh is null || Mesh.Vertices.Length == 0)
            return;
        var matrix = Transform.WorldMatrix;
        var screen = Mesh.Vertices.Select(v => context.CanvasToScreen(Vector2.Transform(v, matrix))).ToArray();
        var template = new DrawCommand { Space = RenderSpace.Ui, Source = GameObject.Path, Color = Color, Material = CurrentMaterial };
        foreach (var command in MeshDraws.For(Mesh, screen, template))
            context.Emit(command);
    }
}
