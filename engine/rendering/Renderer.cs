using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// Base of what draws in the world. Drawn back to front by sorting layer, then sorting order, then distance (larger z
/// first), then the order renderers were made; a <see cref="SortingGroup"/> above a renderer sorts its whole subtree as
/// one item at the group's layer and order. <see cref="Material"/> is this renderer's own copy of the shared material.
/// </summary>
public abstract class Renderer : Component, ITintable
{
    private static long nextSerial;
    private Material? instance;

    protected Renderer() => Serial = Interlocked.Increment(ref nextSerial);

    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>The material shared with other renderers; reading <see cref="Material"/> makes a private copy.</summary>
    public Material? SharedMaterial { get; set; }

    public Material Material
    {
        get => instance ??= SharedMaterial?.Clone() ?? new Material("Default");
        set => instance = value;
    }

    internal long Serial { get; }

    /// <summary>The material as it is now (private copy, else shared), or null when none was set.</summary>
    protected MaterialSnapshot? CurrentMaterial => (instance ?? SharedMaterial)?.Snapshot();

    /// <summary>The world-space points of a local rectangle centred on the object, and their screen bounds.</summary>
    protected (Vector2 Center, Vector2 Size, float Rotation) ScreenQuad(WorldCamera camera, Vector2 localSize, Vector2 pivot)
    {
        var matrix = Transform.WorldMatrix;
        var scale = Transform.LossyScale;
        var localCenter = new Vector2((0.5f - pivot.X) * localSize.X, (pivot.Y - 0.5f) * localSize.Y);
        var center = camera.WorldToScreen(Vector2.Transform(localCenter, matrix));
        var size = new Vector2(MathF.Abs(localSize.X * scale.X), MathF.Abs(localSize.Y * scale.Y)) * camera.PixelsPerUnit;
        return (center, size, -Transform.WorldRotation);
    }

    /// <summary>A command of this renderer with its sorting, source, tint and material filled in.</summary>
    protected DrawCommand Command(DrawKind kind) => new()
    {
        Kind = kind,
        Space = RenderSpace.World,
        Source = GameObject.Path,
        SortingLayer = SortingLayer,
        SortingOrder = SortingOrder,
        Color = Color,
        Material = CurrentMaterial,
    };

    /// <summary>A command covering a local rectangle of this size placed by its pivot, on screen.</summary>
    protected DrawCommand QuadCommand(DrawKind kind, RenderContext context, Vector2 localSize, Vector2 pivot)
    {
        var (center, size, rotation) = ScreenQuad(context.Camera, localSize, pivot);
        return Command(kind) with
        {
            Rect = new RectF(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y),
            Rotation = rotation,
            Pivot = new Vector2(0.5f, 0.5f),
        };
    }

    /// <summary>Adds this renderer's commands for the frame. Called at the draw step while it is active and enabled.</summary>
    protected internal abstract void Submit(RenderContext context);

    /// <summary>Whether a world point lies on what this renderer draws (used by world hit boxes that follow a renderer).</summary>
    public virtual bool ContainsWorldPoint(Vector2 world) => false;
}
