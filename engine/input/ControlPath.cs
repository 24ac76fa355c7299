/*
 * Turns the text of a binding path into a delegate that reads the matching control from an
 * `InputSystem`. `Parse` splits the path into device and control, and one factory per device kind
 * looks the control up and returns a closure, or null when the name is unknown. That lookup
 * happens once, so `Read` only runs the stored closure. The closures fetch the device from the
 * system on each read, so a device may come or go after parsing; while it is absent they give
 * `ControlReading.None`.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;

namespace Vostrane.Tamrins.Engine.Input;

/// <summary>
/// A binding path such as "&lt;Keyboard&gt;/escape", "&lt;Mouse&gt;/scroll" or "&lt;Gamepad&gt;/leftStick",
/// turned into a reader of the devices. An empty path is bound to nothing and reads zero.
/// </summary>
internal sealed class ControlPath
{
    private static readonly Dictionary<string, Key> Keys = BuildKeys();

    /// <summary>
    /// Names with a slash, such as "dpad/up", work because `Parse` cuts only at the slash after the
    /// device and passes the rest on whole. The comparer ignores case, so these keys can keep their
    /// mixed case.
    /// </summary>
    private static readonly Dictionary<string, GamepadButton> PadButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["buttonSouth"] = GamepadButton.FaceDown,
        ["buttonEast"] = GamepadButton.FaceRight,
        ["buttonWest"] = GamepadButton.FaceLeft,
        ["buttonNorth"] = GamepadButton.FaceUp,
        ["start"] = GamepadButton.Start,
        ["select"] = GamepadButton.Select,
        ["leftShoulder"] = GamepadButton.LeftShoulder,
        ["rightShoulder"] = GamepadButton.RightShoulder,
        ["leftStickPress"] = GamepadButton.LeftStick,
        ["rightStickPress"] = GamepadButton.RightStick,
        ["dpad/up"] = GamepadButton.DpadUp,
        ["dpad/down"] = GamepadButton.DpadDown,
        ["dpad/left"] = GamepadButton.DpadLeft,
        ["dpad/right"] = GamepadButton.DpadRight,
    };

    private readonly Func<InputSystem, ControlReading> read;

    private ControlPath(string path, Func<InputSystem, ControlReading> read)
    {
        Path = path;
        this.read = read;
    }

    public string Path { get; }

    public ControlReading Read(InputSystem system) => read(system);

    /// <summary>Parses a path; an unknown device or control fails with a message naming the path.</summary>
    public static ControlPath Parse(string? path)
    {
        // An unbound path is valid and reads as no device and zero; it does not reach the format
        // check below, which would throw.
        if (string.IsNullOrWhiteSpace(path))
            return new ControlPath("", _ => ControlReading.None);
        var close = path.IndexOf('>');
        // The length test guards the index after it: "<Mouse>" has its '>' at 6 and length 7, so 8
        // > 7 rejects it before character 7 is read. "<Mouse>/" passes here with an empty control
        // name and fails at the lookup instead.
        if (!path.StartsWith('<') || close < 0 || close + 2 > path.Length || path[close + 1] != '/')
            throw new FormatException($"Binding path \"{path}\" is not of the form <Device>/control.");
        var device = path[1..close];
        var control = path[(close + 2)..];
        Func<InputSystem, ControlReading>? reader = device.ToLowerInvariant() switch
        {
            "keyboard" => Keyboard(control),
            "mouse" => Mouse(control),
            "gamepad" => Gamepad(control),
            _ => null,
        };
        // Null stands for an unknown device and for an unknown control of a known device alike, so
        // both end in the same exception.
        return reader == null
            ? throw new FormatException($"Binding path \"{path}\" names a control this engine does not have.")
            : new ControlPath(path, reader);
    }

    private static Func<InputSystem, ControlReading>? Keyboard(string control)
    {
        if (control.Equals("anyKey", StringComparison.OrdinalIgnoreCase))
            return s => s.Keyboard is { } k ? Button(k.AnyKeyDown, k) : ControlReading.None;
        if (!Keys.TryGetValue(control, out var key))
            return null;
        // The key is resolved outside the closure, so a misspelt name fails at parsing and not in
        // the middle of a frame.
        return s => s.Keyboard is { } k ? Button(k.IsDown(key), k) : ControlReading.None;
    }

    /// <summary>
    /// The name is lowered before matching, so a new label here must be all lower case or it can't
    /// match. Readings carry the mouse as their device even when the value is zero, unlike `None`,
    /// which has no device.
    /// </summary>
    private static Func<InputSystem, ControlReading>? Mouse(string control) => control.ToLowerInvariant() switch
    {
        "position" => s => s.ActiveMouse is { } m ? new ControlReading(m.Position, true, m) : ControlReading.None,
        "delta" => s => s.ActiveMouse is { } m ? new ControlReading(m.Delta, true, m) : ControlReading.None,
        "scroll" => s => s.ActiveMouse is { } m ? new ControlReading(m.Scroll, true, m) : ControlReading.None,
        "leftbutton" => s => s.ActiveMouse is { } m ? Button(m.IsDown(MouseButton.Left), m) : ControlReading.None,
        "rightbutton" => s => s.ActiveMouse is { } m ? Button(m.IsDown(MouseButton.Right), m) : ControlReading.None,
        "middlebutton" => s => s.ActiveMouse is { } m ? Button(m.IsDown(MouseButton.Middle), m) : ControlReading.None,
        _ => null,
    };

    private static Func<InputSystem, ControlReading>? Gamepad(string control)
    {
        // Builds a reader for one given pad; the closure returned below applies it to each
        // connected pad. Triggers fill X alone and are not vectors, while the dpad is a vector in
        // which opposite directions cancel: right and up give (1, 1), left and right give 0.
        Func<GamepadDevice, ControlReading>? one = control.ToLowerInvariant() switch
        {
            "leftstick" => p => new ControlReading(p.LeftStick, true, p),
            "rightstick" => p => new ControlReading(p.RightStick, true, p),
            "lefttrigger" => p => new ControlReading(new Vector2(p.LeftTrigger, 0), false, p),
            "righttrigger" => p => new ControlReading(new Vector2(p.RightTrigger, 0), false, p),
            "dpad" => p => new ControlReading(new Vector2(
                (p.IsDown(GamepadButton.DpadRight) ? 1 : 0) - (p.IsDown(GamepadButton.DpadLeft) ? 1 : 0),
                (p.IsDown(GamepadButton.DpadUp) ? 1 : 0) - (p.IsDown(GamepadButton.DpadDown) ? 1 : 0)), true, p),
            _ => PadButtons.TryGetValue(control, out var button) ? p => Button(p.IsDown(button), p) : null,
        };
        if (one == null)
            return null;
        // Any connected pad may drive the control; the one pushed furthest wins.
        return s =>
        {
            var best = ControlReading.None;
            foreach (var pad in s.Gamepads)
            {
                var reading = one(pad);
                // The first pad is taken even at rest, so the result names a device whenever a pad
                // is connected. After that only a strictly larger reading replaces it: with pads
                // at 0.2, 0.9 and 0.9 the second one wins.
                if (best.Device == null || reading.Magnitude > best.Magnitude)
                    best = reading;
            }
            return best;
        };
    }

    private static ControlReading Button(bool down, InputDevice device) => new(new Vector2(down ? 1 : 0, 0), false, device);

    private static Dictionary<string, Key> BuildKeys()
    {
        var keys = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase)
        {
            ["escape"] = Key.Escape, ["enter"] = Key.Enter, ["space"] = Key.Space, ["tab"] = Key.Tab,
            ["backspace"] = Key.Backspace, ["delete"] = Key.Delete, ["insert"] = Key.Insert,
            ["leftArrow"] = Key.Left, ["rightArrow"] = Key.Right, ["upArrow"] = Key.Up, ["downArrow"] = Key.Down,
            ["home"] = Key.Home, ["end"] = Key.End, ["pageUp"] = Key.PageUp, ["pageDown"] = Key.PageDown,
            ["leftShift"] = Key.LeftShift, ["rightShift"] = Key.RightShift, ["leftCtrl"] = Key.LeftControl,
            ["rightCtrl"] = Key.RightControl, ["leftAlt"] = Key.LeftAlt, ["rightAlt"] = Key.RightAlt,
            ["minus"] = Key.Minus, ["equals"] = Key.Equal, ["comma"] = Key.Comma, ["period"] = Key.Period,
            ["slash"] = Key.Slash, ["semicolon"] = Key.Semicolon, ["quote"] = Key.Apostrophe, ["backquote"] = Key.Grave,
            ["leftBracket"] = Key.LeftBracket, ["rightBracket"] = Key.RightBracket, ["backslash"] = Key.Backslash,
            ["numpadEnter"] = Key.KeypadEnter,
        };
        // Counts on the letters being consecutive in `Key`: 'c' is 2 past 'a', so it maps to
        // `Key.A` + 2. The digit, keypad and function key loops need the same of their ranges.
        for (var c = 'a'; c <= 'z'; c++)
            keys[c.ToString()] = Key.A + (c - 'a');
        for (var d = 0; d <= 9; d++)
        {
            keys[d.ToString()] = Key.Digit0 + d;
            keys["numpad" + d] = Key.Keypad0 + d;
        }
        for (var f = 1; f <= 12; f++)
            keys["f" + f] = Key.F1 + (f - 1);
        return keys;
    }
}
