using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Window;

/// <summary>How the window opens. <see cref="LoadFonts"/> runs once the window (and its graphics context) exists.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Window";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Resizable { get; init; } = true;

    public int TargetFramesPerSecond { get; init; } = 60;

    /// <summary>Vertical sync and multisampling are fixed once the window is open.</summary>
    public bool VSync { get; init; } = true;

    public bool Multisampling { get; init; } = true;

    public Func<FontSet?>? LoadFonts { get; init; }
}
