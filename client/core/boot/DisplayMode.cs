namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>A screen resolution the display offers, with its refresh rate.</summary>
public readonly record struct DisplayMode(int Width, int Height, int RefreshRate);
