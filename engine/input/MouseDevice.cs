using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;

namespace Vostrane.Tamrins.Engine.Input;

/// <summary>
/// The mouse: position in screen pixels (y down, as the screen), and, as actions read them, movement and
/// wheel with y pointing up.
/// </summary>
public sealed class MouseDevice : InputDevice
{
    private IReadOnlySet<MouseButton> down = new HashSet<MouseButton>();
    private IReadOnlySet<MouseButton> before = new HashSet<MouseButton>();

    internal MouseDevice(string displayName) : base(InputDeviceKind.Mouse, displayName)
    {
    }

    public Vector2 Position { get; private set; }

    /// <summary>Movement since the last frame, y up.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Wheel movement this frame; positive y scrolls up.</summary>
    public Vector2 Scroll { get; private set; }

    public override bool AnyButtonPressedThisFrame => down.Any(b => !before.Contains(b));

    public bool IsDown(MouseButton button) => down.Contains(button);

    public bool WasPressedThisFrame(MouseButton button) => down.Contains(button) && !before.Contains(button);

    internal void Set(Vector2 position, Vector2 screenDelta, Vector2 scroll, IReadOnlySet<MouseButton> previous, IReadOnlySet<MouseButton> current)
    {
        Position = position;
        Delta = new Vector2(screenDelta.X, -screenDelta.Y);
        Scroll = scroll;
        before = previous;
        down = current;
    }

    internal void Clear()
    {
        Delta = Vector2.Zero;
        Scroll = Vector2.Zero;
        before = down = new HashSet<MouseButton>();
    }
}
