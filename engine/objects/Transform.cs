using System.Numerics;

namespace Vostrane.Tamrins.Engine.Objects;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World space is 2D with y pointing up; z orders
/// objects of equal sorting (smaller z is nearer the camera). Rotation is in degrees, counter-clockwise, about z.
/// </summary>
public class Transform
{
    private Vector3 localPosition;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent => GameObject.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public float LocalRotation { get; set; }

    /// <summary>The parent's space from this object's: scale, then rotation, then translation.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var position = LocalPosition;
            return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(position.X, position.Y);
        }
    }

    /// <summary>World (or, under a canvas, canvas) space from this object's.</summary>
    public Matrix3x2 WorldMatrix => Parent is { } parent ? LocalMatrix * parent.WorldMatrix : LocalMatrix;

    /// <summary>The position in world space; z is the sum of the local z values up the tree.</summary>
    public Vector3 Position
    {
        get
        {
            var point = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(point, WorldZ);
        }
        set
        {
            var local = Parent is { } parent ? parent.InverseTransformPoint(new Vector2(value.X, value.Y)) : new Vector2(value.X, value.Y);
            var parentZ = Parent?.WorldZ ?? 0f;
            LocalPosition = new Vector3(local, value.Z - parentZ);
        }
    }

    public float WorldZ => LocalPosition.Z + (Parent?.WorldZ ?? 0f);

    /// <summary>The product of the scales up the tree (exact when no parent is rotated).</summary>
    public Vector3 LossyScale => Parent is { } parent ? LocalScale * parent.LossyScale : LocalScale;

    public float WorldRotation => LocalRotation + (Parent?.WorldRotation ?? 0f);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
            return Vector2.Zero;
        return Vector2.Transform(world, inverse);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other))
                return true;
        return false;
    }
}
