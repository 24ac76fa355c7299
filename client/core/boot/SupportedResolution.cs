namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>A screen resolution offered by the settings page, and the range of aspect ratios it suits.</summary>
public readonly record struct SupportedResolution(int Width, int Height, float MinRatio, float MaxRatio)
{
    public float GetRatio() => (float)Width / Height;
}
