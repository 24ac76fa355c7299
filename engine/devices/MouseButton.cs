namespace Vostrane.Tamrins.Engine.Devices;

/// <summary>Mouse buttons; the values are Raylib's.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
