namespace Vostrane.Tamrins.Core.Client.Ui.Input;

/// <summary>The kind of device the player is using.</summary>
public enum GameDevice
{
    KeyboardMouse = 0,
    Gamepad = 1,
}
