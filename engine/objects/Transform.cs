using System.Numerics;

namespace Vostrane.Tamrins.Engine.Objects;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World space is 2D with y pointing up; z orders
/// objects of equal sorting (smaller z is nearer the camera). Rotation is in degrees, counter-clockwise, about z.
/// </summary>
public class Transform
{
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;
    private int worldAt = -1;
    private Matrix3x2 worldMatrix;
    private Vector3 lossyScale;
    private float worldRotation;
    private float worldZ;

    private readonly EngineRuntime runtime;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
        runtime = owner.Runtime;
    }

    public GameObject GameObject { get; }

    public Transform? Parent => GameObject.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value)
                return;
            localPosition = value;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
                return;
            localScale = value;
            Changed();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value)
                return;
            localRotation = value;
            Changed();
        }
    }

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
    public Matrix3x2 WorldMatrix
    {
        get
        {
            EnsureWorld();
            return worldMatrix;
        }
    }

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

    public float WorldZ
    {
        get
        {
            EnsureWorld();
            return worldZ;
        }
    }

    /// <summary>The product of the scales up the tree (exact when no parent is rotated).</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return lossyScale;
        }
    }

    public float WorldRotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }
    }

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

    /// <summary>
    /// Marks every transform of the engine as needing its world values again. Called by each setter whose value
    /// really changed (and when the tree changes), so a still scene reads its world values from the last reckoning.
    /// </summary>
    protected void Changed() => runtime.TransformChanged();

    /// <summary>The engine's transform version: kept world values are good while it stands still.</summary>
    protected int Version => runtime.TransformVersion;

    /// <summary>Reckons the world values from the parent's, once per change of any transform of the engine.</summary>
    private void EnsureWorld()
    {
        var version = runtime.TransformVersion;
        if (worldAt == version)
            return;
        var local = LocalMatrix;
        if (Parent is { } parent)
        {
            worldMatrix = local * parent.WorldMatrix;
            lossyScale = localScale * parent.LossyScale;
            worldRotation = localRotation + parent.WorldRotation;
            worldZ = LocalPosition.Z + parent.WorldZ;
        }
        else
        {
            worldMatrix = local;
            lossyScale = localScale;
            worldRotation = localRotation;
            worldZ = LocalPosition.Z;
        }
        worldAt = version;
    }
}
