namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>The display settings the stored quality choices apply to (the window's).</summary>
public interface IDisplayQuality
{
    int VSyncCount { get; set; }

    /// <summary>-1 means unlimited.</summary>
    int TargetFrameRate { get; set; }

    int AntiAliasing { get; set; }
}
