using System.Numerics;

namespace Vostrane.Tamrins.Engine.Devices;

/// <summary>
/// The devices this frame and the frame before, so readers can ask for presses and releases. Updated once per frame
/// at the input step; read on the main thread only.
/// </summary>
public sealed class InputState
{
    private bool first = true;

    public InputSnapshot Current { get; private set; } = InputSnapshot.Empty;

    public InputSnapshot Previous { get; private set; } = InputSnapshot.Empty;

    /// <summary>Raised at the input step when a gamepad appears or goes away (after the snapshot is stored).</summary>
    public event Action<GamepadState, bool>? GamepadConnectionChanged;

    public Vector2 MouseDelta => Current.MousePosition - Previous.MousePosition;

    /// <summary>Stores the next reading; the first reading is also its own previous one, so nothing seems to move or press.</summary>
    public void Advance(InputSnapshot next)
    {
        Previous = first ? next : Current;
        first = false;
        Current = next;
        foreach (var pad in next.Gamepads)
            if (Previous.Gamepads.All(p => p.Index != pad.Index))
                GamepadConnectionChanged?.Invoke(pad, true);
        foreach (var pad in Previous.Gamepads)
            if (next.Gamepads.All(p => p.Index != pad.Index))
                GamepadConnectionChanged?.Invoke(pad, false);
    }

    public bool IsDown(Key key) => Current.IsDown(key);

    public bool WasPressed(Key key) => Current.IsDown(key) && !Previous.IsDown(key);

    public bool WasReleased(Key key) => !Current.IsDown(key) && Previous.IsDown(key);

    public bool IsDown(MouseButton button) => Current.IsDown(button);

    public bool WasPressed(MouseButton button) => Current.IsDown(button) && !Previous.IsDown(button);

    public bool WasReleased(MouseButton button) => !Current.IsDown(button) && Previous.IsDown(button);

    public GamepadState? Gamepad(int index) => Current.Gamepads.FirstOrDefault(p => p.Index == index);

    public bool WasPressed(int gamepad, GamepadButton button) =>
        (Gamepad(gamepad)?.IsDown(button) ?? false)
        && !(Previous.Gamepads.FirstOrDefault(p => p.Index == gamepad)?.IsDown(button) ?? false);

    public bool WasReleased(int gamepad, GamepadButton button) =>
        !(Gamepad(gamepad)?.IsDown(button) ?? false)
        && (Previous.Gamepads.FirstOrDefault(p => p.Index == gamepad)?.IsDown(button) ?? false);
}
