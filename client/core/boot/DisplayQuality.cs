namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>Display settings kept in memory, for a host whose window cannot change them while it runs (and for tests).</summary>
public sealed class DisplayQuality : IDisplayQuality
{
    public int VSyncCount { get; set; }

    public int TargetFrameRate { get; set; } = -1;

    public int AntiAliasing { get; set; } = 2;
}
