namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>The device that drives the abstract pointer at the moment.</summary>
public enum PointerSource
{
    Mouse,
    Touch,
    Gamepad,
}
