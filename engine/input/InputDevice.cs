namespace Vostrane.Tamrins.Engine.Input;

/// <summary>
/// One device as the input actions see it. <see cref="DisplayName"/> tells devices apart for the player
/// ("Keyboard", "Mouse", "VirtualMouse" for the mouse the gamepad cursor drives, or the pad's own name).
/// </summary>
public abstract class InputDevice
{
    protected InputDevice(InputDeviceKind kind, string displayName)
    {
        Kind = kind;
        DisplayName = displayName;
    }

    public InputDeviceKind Kind { get; }

    public string DisplayName { get; protected set; }

    /// <summary>True when any of its buttons went down this frame.</summary>
    public abstract bool AnyButtonPressedThisFrame { get; }

    public override string ToString() => DisplayName;
}
