namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>Where a canvas lies: over the screen, or as a flat board in the world seen through a camera.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    WorldSpace,
}
