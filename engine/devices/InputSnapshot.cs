using System.Numerics;

namespace Vostrane.Tamrins.Engine.Devices;

/// <summary>
/// One frame's reading of the devices. Positions are in screen pixels, origin top left. Immutable, so a frame's
/// readers all see the same state.
/// </summary>
public sealed record InputSnapshot
{
    public static InputSnapshot Empty { get; } = new();

    /// <summary>False when no mouse is attached (a phone): the mouse fields are then meaningless.</summary>
    public bool HasMouse { get; init; } = true;

    public Vector2 MousePosition { get; init; }

    /// <summary>Wheel movement since the previous snapshot; positive y scrolls up.</summary>
    public Vector2 MouseWheel { get; init; }

    public IReadOnlySet<MouseButton> MouseButtonsDown { get; init; } = new HashSet<MouseButton>();

    public IReadOnlySet<Key> KeysDown { get; init; } = new HashSet<Key>();

    /// <summary>Text typed since the previous snapshot, in order (for text fields).</summary>
    public string TypedText { get; init; } = "";

    /// <summary>Fingers on the screen, each with an id that stays the same while the finger stays down.</summary>
    public IReadOnlyList<TouchPoint> Touches { get; init; } = [];

    /// <summary>Connected gamepads only.</summary>
    public IReadOnlyList<GamepadState> Gamepads { get; init; } = [];

    public bool IsDown(MouseButton button) => MouseButtonsDown.Contains(button);

    public bool IsDown(Key key) => KeysDown.Contains(key);
}
