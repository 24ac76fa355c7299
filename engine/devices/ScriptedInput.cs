using System.Numerics;

namespace Vostrane.Tamrins.Engine.Devices;

/// <summary>
/// Devices played by code: the headless host's, and the script's when it drives the window (see
/// <see cref="ScriptableInput"/>). A caller sets what is held and where, or queues gestures that play one frame
/// each: each capture first applies the next queued frame, then reads the state. Wheel and typed text are handed
/// out once and then cleared, as a real device reports them. While nothing changes, each capture returns the same
/// (immutable) snapshot, so a still pointer costs no allocation. Main thread only.
/// </summary>
public sealed partial class ScriptedInput : IInputSource
{
    private readonly HashSet<MouseButton> buttons = new();
    private readonly HashSet<Key> keys = new();
    private readonly Dictionary<int, TouchPoint> touches = new();
    private readonly SortedDictionary<int, GamepadState> gamepads = new();
    private Vector2 wheel;
    private string typed = "";
    private bool hasMouse = true;
    private Vector2 mousePosition;
    private InputSnapshot? last;

    public bool HasMouse
    {
        get => hasMouse;
        set => (hasMouse, last) = (value, null);
    }

    public Vector2 MousePosition
    {
        get => mousePosition;
        set => (mousePosition, last) = (value, null);
    }

    public InputSnapshot Capture()
    {
        if (queued.Count > 0)
            queued.Dequeue()();
        if (last is not null)
            return last;
        var snapshot = new InputSnapshot
        {
            HasMouse = HasMouse,
            MousePosition = MousePosition,
            MouseWheel = wheel,
            MouseButtonsDown = new HashSet<MouseButton>(buttons),
            KeysDown = new HashSet<Key>(keys),
            TypedText = typed,
            Touches = touches.Values.OrderBy(t => t.Id).ToArray(),
            Gamepads = gamepads.Values.ToArray(),
        };
        // A snapshot that hands out wheel or text is not handed out twice.
        last = wheel == Vector2.Zero && typed.Length == 0 ? snapshot : null;
        wheel = Vector2.Zero;
        typed = "";
        return snapshot;
    }

    public void MoveMouse(Vector2 position) => MousePosition = position;

    public void PressMouse(MouseButton button = MouseButton.Left) => Change(buttons.Add(button));

    public void ReleaseMouse(MouseButton button = MouseButton.Left) => Change(buttons.Remove(button));

    public void Scroll(Vector2 amount) => Change(wheel += amount);

    public void PressKey(Key key) => Change(keys.Add(key));

    public void ReleaseKey(Key key) => Change(keys.Remove(key));

    public void Type(string text) => Change(typed += text);

    public void TouchDown(int id, Vector2 position) => Change(touches[id] = new TouchPoint(id, position));

    public void TouchMove(int id, Vector2 position)
    {
        if (!touches.ContainsKey(id))
            throw new InvalidOperationException($"Finger {id} is not down; call TouchDown first.");
        Change(touches[id] = new TouchPoint(id, position));
    }

    public void TouchUp(int id) => Change(touches.Remove(id));

    public void ConnectGamepad(int index, string name = "Scripted pad") =>
        Change(gamepads[index] = new GamepadState { Index = index, Name = name });

    public void DisconnectGamepad(int index) => Change(gamepads.Remove(index));

    /// <summary>Changes a connected pad; the function receives the current state and returns the next.</summary>
    public void SetGamepad(int index, Func<GamepadState, GamepadState> change)
    {
        if (!gamepads.TryGetValue(index, out var pad))
            throw new InvalidOperationException($"Gamepad {index} is not connected; call ConnectGamepad first.");
        Change(gamepads[index] = change(pad));
    }

    public void PressGamepad(int index, GamepadButton button) =>
        SetGamepad(index, pad => pad with { ButtonsDown = new HashSet<GamepadButton>(pad.ButtonsDown) { button } });

    public void ReleaseGamepad(int index, GamepadButton button) =>
        SetGamepad(index, pad =>
        {
            var held = new HashSet<GamepadButton>(pad.ButtonsDown);
            held.Remove(button);
            return pad with { ButtonsDown = held };
        });

    /// <summary>Drops the kept snapshot after a change; takes the change's value only so it reads as one line.</summary>
    private void Change<T>(T _) => last = null;
}
