using Vostrane.Tamrins.Core.Client.Scenes;

namespace Vostrane.Tamrins.Core.Client.Ui.Display;

/// <summary>
/// Knows the reference resolution the interface is laid out for (1920 × 1080) and the resolution the game runs at.
/// Lives in the boot scene for the whole run; a second copy destroys itself.
/// </summary>
public sealed class VisualParameterManager : SceneSingleton<VisualParameterManager>
{
    public const int referenceWidth = 1920;
    public const int referenceHeight = 1080;

    public ScreenResolution referenceResolution;

    public ScreenResolution GetReferenceResolution() => referenceResolution;

    /// <summary>The display's resolution in exclusive full screen; the window's size in every other mode.</summary>
    public ScreenResolution GetActiveResolution() => ActiveResolution(Runtime.Screen);

    public static ScreenResolution ActiveResolution(Engine.Core.ScreenInfo screen) =>
        screen.ExclusiveFullScreen
            ? new ScreenResolution((int)screen.DisplayResolution.X, (int)screen.DisplayResolution.Y)
            : new ScreenResolution(screen.Width, screen.Height);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance == this)
            referenceResolution = new ScreenResolution(referenceWidth, referenceHeight);
    }
}
