/*
 * Polls the input devices and reduces them to one pointer: a source, a position and a pressed
 * state. A finger that is down wins; otherwise the previous source decides which branch runs, so
 * the choice carries over between calls. The gamepad steers a position kept in a field, while
 * touch and mouse supply theirs directly. SourceChanged is raised last, once the new state is in
 * place.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;

namespace Vostrane.Tamrins.Engine.Pointer;

public sealed partial class PointerSystem
{
    private Vector2 virtualPosition;

    /// <summary>
    /// Picks the driving device: a finger while one is down, the gamepad once its stick, pad or south button is used,
    /// the mouse again as soon as it moves or clicks.
    /// </summary>
    private void ReadDevices()
    {
        var input = runtime.Input;
        var now = input.Current;
        var source = Source;
        if (now.Touches.Count > 0)
        {
            // Follows the same finger while it stays down. When it is gone, the first remaining
            // one takes over without IsDown dropping, so the press goes on.
            var touch = now.Touches.FirstOrDefault(t => t.Id == touchId);
            if (touch == default)
            {
                touch = now.Touches[0];
                touchId = touch.Id;
            }
            source = PointerSource.Touch;
            Position = touch.Position;
            IsDown = true;
        }
        else if (source == PointerSource.Touch)
        {
            // Position is left alone, so the release happens where the finger was last seen.
            touchId = -1;
            IsDown = false;
            if (now.HasMouse && input.MouseDelta != Vector2.Zero)
                source = PointerSource.Mouse;
        }
        else
        {
            var pad = now.Gamepads.FirstOrDefault();
            var stick = pad is null ? Vector2.Zero : pad.LeftStick + DpadVector(pad);
            if (stick.Length() < StickDeadZone)
                stick = Vector2.Zero;
            var mouseUsed = now.HasMouse && (input.MouseDelta != Vector2.Zero || input.WasPressed(MouseButton.Left));
            if (mouseUsed)
                source = PointerSource.Mouse;
            else if (pad is not null && (stick != Vector2.Zero || input.WasPressed(pad.Index, GamepadButton.FaceDown)))
            {
                // Starts from the current pointer position, so switching to the gamepad causes no
                // jump.
                if (source != PointerSource.Gamepad)
                    virtualPosition = Position;
                source = PointerSource.Gamepad;
            }
            if (source == PointerSource.Gamepad && pad is not null)
            {
                var step = stick * VirtualPointerSpeed * runtime.Time.UnscaledDeltaTime;
                virtualPosition = Vector2.Clamp(virtualPosition + step, Vector2.Zero, runtime.Screen.Size);
                Position = virtualPosition;
                IsDown = pad.IsDown(GamepadButton.FaceDown);
            }
            else if (source == PointerSource.Gamepad)
            {
                // No pad is left; the check below then reads the mouse in this same call.
                source = PointerSource.Mouse;
            }
            if (source == PointerSource.Mouse)
            {
                Position = now.MousePosition;
                IsDown = now.IsDown(MouseButton.Left);
            }
        }
        if (source != Source)
        {
            Source = source;
            var changed = source;
            EngineRuntime.Guard(() => SourceChanged?.Invoke(changed));
        }
    }

    /// <summary>
    /// Opposite buttons cancel to 0. Y grows downward, so right and up together give (1, -1).
    /// </summary>
    private static Vector2 DpadVector(GamepadState pad) => new(
        (pad.IsDown(GamepadButton.DpadRight) ? 1 : 0) - (pad.IsDown(GamepadButton.DpadLeft) ? 1 : 0),
        (pad.IsDown(GamepadButton.DpadDown) ? 1 : 0) - (pad.IsDown(GamepadButton.DpadUp) ? 1 : 0));
}
