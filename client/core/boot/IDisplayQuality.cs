namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>The display settings the stored quality choices apply to (the window's).</summary>
public interface IDisplayQuality
{
    int VSyncCount { get; set; }

    /// <summary>-1 means unlimited.</summary>
    int TargetFrameRate { get; set; }

    int AntiAliasing { get; set; }

    FullScreenMode FullScreenMode { get; set; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The resolutions the display offers, refresh rates included.</summary>
    IReadOnlyList<DisplayMode> Resolutions { get; }

    void SetResolution(int width, int height, FullScreenMode mode);
}
