/*
 * Tells DeviceChange listeners whether the device appeared or went away.
 */
namespace Vostrane.Tamrins.Engine.Input;

public enum InputDeviceChange
{
    Added,
    Removed,
}
