namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>How the game's window fills the screen.</summary>
public enum FullScreenMode
{
    Windowed = 0,
    Borderless = 1,
    Exclusive = 2,
}
