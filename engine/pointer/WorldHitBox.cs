using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>
/// Makes a world object a pointer hit target: a rectangle of <see cref="Size"/> centred at <see cref="Offset"/> in the
/// object's space, or, with no size, whatever the renderer on the object covers. World hits are tried front to back
/// in the renderers' drawing order, after every canvas.
/// </summary>
public sealed class WorldHitBox : Component
{
    public Vector2? Size { get; set; }

    public Vector2 Offset { get; set; }

    public bool Contains(Vector2 world)
    {
        if (Size is { } size)
        {
            var local = Transform.InverseTransformPoint(world) - Offset;
            return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Y) <= size.Y / 2f;
        }
        return GameObject.GetComponent<Renderer>()?.ContainsWorldPoint(world) ?? false;
    }
}
