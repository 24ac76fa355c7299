/*
 * Answers key queries by comparing two key sets, the current frame's and the previous one's, which
 * InputSystem.Update passes to Set before it evaluates actions. A key held through both frames is
 * down but not pressed this frame.
 */
using Vostrane.Tamrins.Engine.Devices;

namespace Vostrane.Tamrins.Engine.Input;

public sealed class KeyboardDevice : InputDevice
{
    private IReadOnlySet<Key> down = new HashSet<Key>();
    private IReadOnlySet<Key> before = new HashSet<Key>();

    internal KeyboardDevice() : base(InputDeviceKind.Keyboard, "Keyboard")
    {
    }

    public override bool AnyButtonPressedThisFrame => down.Any(k => !before.Contains(k));

    public bool AnyKeyDown => down.Count > 0;

    public bool IsDown(Key key) => down.Contains(key);

    public bool WasPressedThisFrame(Key key) => down.Contains(key) && !before.Contains(key);

    internal void Set(IReadOnlySet<Key> previous, IReadOnlySet<Key> current)
    {
        before = previous;
        down = current;
    }
}
