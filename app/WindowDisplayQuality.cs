using Raylib_cs;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.App;

/// <summary>The window's display settings: the frame-rate limit applies at once; vertical sync and anti-aliasing are fixed when the window opens.</summary>
public sealed class WindowDisplayQuality : IDisplayQuality
{
    private int targetFrameRate = 60;

    public int VSyncCount { get; set; } = 1;

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            Raylib.SetTargetFPS(value < 0 ? 0 : value);
        }
    }

    public int AntiAliasing { get; set; } = 4;
}
