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
    private Vector2? displayResolution;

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

    /// <summary>True while the window covers the display in exclusive full-screen mode (the host says so).</summary>
    public bool ExclusiveFullScreen { get; set; }

    /// <summary>The display's own resolution; the window's size unless a host sets it.</summary>
    public Vector2 DisplayResolution
    {
        get => displayResolution ?? Size;
        set => displayResolution = value;
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width}x{height} pixels cannot be drawn to.");
        Width = width;
        Height = height;
    }
}
