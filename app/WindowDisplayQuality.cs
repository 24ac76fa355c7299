using Raylib_cs;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.App;

/// <summary>
/// The window's display settings: the frame-rate limit, the size and the full-screen mode apply at once; vertical
/// sync and anti-aliasing are fixed when the window opens (the stored choice is read at the next start). Raylib
/// lists no display modes, so the resolutions are common sizes up to the monitor's.
/// </summary>
public sealed class WindowDisplayQuality : IDisplayQuality
{
    private static readonly (int Width, int Height)[] CommonSizes =
    [
        (1024, 576), (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900), (1680, 1050),
        (1920, 1080), (1920, 1200), (2560, 1080), (2560, 1440), (3440, 1440), (3840, 2160),
    ];

    private int targetFrameRate = 60;
    private FullScreenMode mode = FullScreenMode.Windowed;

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

    public FullScreenMode FullScreenMode
    {
        get => mode;
        set => SetResolution(ScreenWidth, ScreenHeight, value);
    }

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public IReadOnlyList<DisplayMode> Resolutions
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (maxWidth, maxHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            var rate = Math.Max(1, Raylib.GetMonitorRefreshRate(monitor));
            var sizes = CommonSizes.Where(s => maxWidth <= 0 || (s.Width <= maxWidth && s.Height <= maxHeight)).ToList();
            if (maxWidth > 0 && !sizes.Contains((maxWidth, maxHeight)))
                sizes.Add((maxWidth, maxHeight));
            return sizes.Select(s => new DisplayMode(s.Width, s.Height, rate)).ToList();
        }
    }

    public void SetResolution(int width, int height, FullScreenMode next)
    {
        if (Raylib.IsWindowFullscreen() && next != FullScreenMode.Exclusive)
            Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && next != FullScreenMode.Borderless)
            Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize(width, height);
        if (next == FullScreenMode.Exclusive && !Raylib.IsWindowFullscreen())
            Raylib.ToggleFullscreen();
        if (next == FullScreenMode.Borderless && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        mode = next;
    }
}
