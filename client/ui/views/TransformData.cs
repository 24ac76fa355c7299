using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Views;

/// <summary>
/// A remembered placement: the world position, the local rotation as Euler angles in degrees (each in [0, 360)) and
/// the local scale. Applying sets the local position, so capture and apply agree for objects whose parent sits at the
/// origin unrotated and unscaled. Rotations turn about z only.
/// </summary>
public readonly record struct TransformData(Vector3 position, Vector3 rotation, Vector3 scale)
{
    public TransformData(Transform transform)
        : this(transform.Position, new Vector3(0f, 0f, Normalize(transform.LocalRotation)), transform.LocalScale)
    {
    }

    public void ApplyTo(Transform transform)
    {
        transform.LocalPosition = position;
        transform.LocalRotation = rotation.Z;
        transform.LocalScale = scale;
    }

    private static float Normalize(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
