/*
 * Polls keyboard, mouse, typed text, touches and gamepads through Raylib and packs them into one
 * InputSnapshot. Capture builds fresh collections on each call and takes the touches and pads from
 * two helpers, so no device state is kept here between frames. Keys and buttons are recorded as
 * held down, not as newly pressed.
 */
using System.Text;
using Raylib_cs;
using Vostrane.Tamrins.Engine.Devices;
using GamepadButton = Vostrane.Tamrins.Engine.Devices.GamepadButton;
using MouseButton = Vostrane.Tamrins.Engine.Devices.MouseButton;

namespace Vostrane.Tamrins.Engine.Window;

/// <summary>
/// Reads the devices through Raylib, once per frame at the input step. Touches are read only when asked: on a desktop
/// Raylib reports the mouse as a touch too, which would drive the pointer twice.
/// </summary>
public sealed class RaylibInput(bool readTouches = false) : IInputSource
{
    private const int MaxGamepads = 4;
    /// <summary>
    /// Each member's number is cast straight to Raylib's own enum, so a new key or pad button must
    /// carry the number Raylib uses for it.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();

    public InputSnapshot Capture()
    {
        var keys = new HashSet<Key>();
        foreach (var key in AllKeys)
            if (Raylib.IsKeyDown((KeyboardKey)(int)key))
                keys.Add(key);
        var buttons = new HashSet<MouseButton>();
        foreach (var button in new[] { MouseButton.Left, MouseButton.Right, MouseButton.Middle })
            if (Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)(int)button))
                buttons.Add(button);
        var typed = new StringBuilder();
        // GetCharPressed takes one code point off Raylib's queue and returns 0 once it is empty,
        // so the loop drains it and a second Capture in the same frame finds no text. A code point
        // above U+FFFF appends two chars.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
        return new InputSnapshot
        {
            HasMouse = true,
            MousePosition = Raylib.GetMousePosition(),
            MouseWheel = Raylib.GetMouseWheelMoveV(),
            MouseButtonsDown = buttons,
            KeysDown = keys,
            TypedText = typed.ToString(),
            Touches = readTouches ? Touches() : [],
            Gamepads = Gamepads(),
        };
    }

    private static TouchPoint[] Touches()
    {
        var count = Raylib.GetTouchPointCount();
        var touches = new TouchPoint[count];
        for (var i = 0; i < count; i++)
            touches[i] = new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        return touches;
    }

    private static List<GamepadState> Gamepads()
    {
        var pads = new List<GamepadState>();
        // Empty slots are skipped, so a pad's place in the list can differ from its Index: with
        // only slot 2 connected, the list holds one entry whose Index is 2.
        for (var i = 0; i < MaxGamepads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i))
                continue;
            var held = new HashSet<GamepadButton>();
            foreach (var button in AllPadButtons)
                if (Raylib.IsGamepadButtonDown(i, (Raylib_cs.GamepadButton)(int)button))
                    held.Add(button);
            // Sticks keep Raylib's -1 to 1 range, while triggers are moved to 0 to 1: released -1
            // gives 0, halfway 0 gives 0.5, fully pressed 1 gives 1.
            pads.Add(new GamepadState
            {
                Index = i,
                Name = Raylib.GetGamepadName_(i),
                LeftStick = new(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY)),
                RightStick = new(Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightY)),
                LeftTrigger = (Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftTrigger) + 1f) / 2f,
                RightTrigger = (Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightTrigger) + 1f) / 2f,
                ButtonsDown = held,
            });
        }
        return pads;
    }
}
