namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>Display settings kept in memory, for a host whose window cannot change them while it runs (and for tests).</summary>
public sealed class DisplayQuality : IDisplayQuality
{
    public int VSyncCount { get; set; }

    public int TargetFrameRate { get; set; } = -1;

    public int AntiAliasing { get; set; } = 2;

    public FullScreenMode FullScreenMode { get; set; }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public List<DisplayMode> Modes { get; set; } = [new(1280, 720, 60), new(1920, 1080, 60)];

    public IReadOnlyList<DisplayMode> Resolutions => Modes;

    public void SetResolution(int width, int height, FullScreenMode mode)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        FullScreenMode = mode;
    }
}
