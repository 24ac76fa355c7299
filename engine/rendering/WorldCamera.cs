using System.Numerics;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// The orthographic camera of the world. <see cref="OrthographicSize"/> is half the visible height in world units;
/// the visible width follows the screen's aspect. World y points up, screen y down.
/// </summary>
public sealed class WorldCamera(ScreenInfo screen)
{
    public Vector2 Position { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    public ColorRgba Background { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>The object layers this camera sees, one bit per layer; everything by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => screen.Height / (2f * OrthographicSize);

    /// <summary>The size the camera comes back to while a passing zoom moves it; null when it rests.</summary>
    public float? RestingOrthographicSize { get; set; }

    /// <summary>
    /// Screen pixels per world unit at the camera's resting size: what layouts fitted to the screen read, so that a
    /// passing zoom scales what they laid out rather than laying it out again.
    /// </summary>
    public float LayoutPixelsPerUnit => screen.Height / (2f * (RestingOrthographicSize ?? OrthographicSize));

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            (world.X - Position.X) * ppu + screen.Width / 2f,
            screen.Height / 2f - (world.Y - Position.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 point)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            (point.X - screen.Width / 2f) / ppu + Position.X,
            (screen.Height / 2f - point.Y) / ppu + Position.Y);
    }

    /// <summary>The world rectangle the camera shows (minimum corner bottom left).</summary>
    public RectF VisibleWorld
    {
        get
        {
            var height = OrthographicSize * 2f;
            var width = height * screen.Width / screen.Height;
            return new RectF(Position.X - width / 2f, Position.Y - height / 2f, width, height);
        }
    }
}
