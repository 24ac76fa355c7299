/*
 * Sorts devices by type; the real and virtual mouse both report Mouse.
 */
namespace Vostrane.Tamrins.Engine.Input;

public enum InputDeviceKind
{
    Keyboard,
    Mouse,
    Gamepad,
}
