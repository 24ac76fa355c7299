using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Core;

/// <summary>
/// The screen the game draws to, in pixels. The host writes it before each frame (the window can be resized);
/// everything else reads it. The safe area is the part not covered by notches or rounded corners.
/// </summary>
public sealed class ScreenInfo
{
    private RectF? safeArea;

    public ScreenInfo(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Vector2 Size => new(Width, Height);

    public float Dpi { get; set; } = 96f;

    /// <summary>The whole screen unless a host or test sets a smaller area.</summary>
    public RectF SafeArea
    {
        get => safeArea ?? new RectF(0, 0, Width, Height);
        set => safeArea = value;
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width}x{height} pixels cannot be drawn to.");
        Width = width;
        Height = height;
    }
}
