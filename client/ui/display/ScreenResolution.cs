namespace Vostrane.Tamrins.Core.Client.Ui.Display;

/// <summary>A screen size in pixels.</summary>
public readonly record struct ScreenResolution(int Width, int Height);
