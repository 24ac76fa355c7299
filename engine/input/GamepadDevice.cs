using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;

namespace Vostrane.Tamrins.Engine.Input;

/// <summary>A connected gamepad; sticks as actions read them, with y pointing up.</summary>
public sealed class GamepadDevice : InputDevice
{
    private GamepadState state;
    private GamepadState? before;

    internal GamepadDevice(GamepadState state) : base(InputDeviceKind.Gamepad, string.IsNullOrEmpty(state.Name) ? "Gamepad" : state.Name)
    {
        this.state = state;
    }

    public int Index => state.Index;

    public Vector2 LeftStick => new(state.LeftStick.X, -state.LeftStick.Y);

    public Vector2 RightStick => new(state.RightStick.X, -state.RightStick.Y);

    public float LeftTrigger => state.LeftTrigger;

    public float RightTrigger => state.RightTrigger;

    public override bool AnyButtonPressedThisFrame => state.ButtonsDown.Any(b => before == null || !before.IsDown(b));

    /// <summary>The largest actuation of any of its controls this frame: sticks by length, triggers, buttons as 1.</summary>
    public float LargestActuation => Math.Max(
        Math.Max(LeftStick.Length(), RightStick.Length()),
        Math.Max(Math.Max(LeftTrigger, RightTrigger), state.ButtonsDown.Count > 0 ? 1f : 0f));

    public bool IsDown(GamepadButton button) => state.IsDown(button);

    public bool WasPressedThisFrame(GamepadButton button) => state.IsDown(button) && !(before?.IsDown(button) ?? false);

    internal void Set(GamepadState? previous, GamepadState current)
    {
        before = previous;
        state = current;
    }
}
