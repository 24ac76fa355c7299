using System.Numerics;

namespace Vostrane.Tamrins.Engine.Devices;

/// <summary>
/// Devices played by code: the headless host's, and the script's when it drives the window (see
/// <see cref="ScriptableInput"/>). A caller sets what is held and where, or queues gestures that play one frame
/// each: each capture first applies the next queued frame, then reads the state. Wheel and typed text are handed
/// out once and then cleared, as a real device reports them. Main thread only.
/// </summary>
public sealed partial class ScriptedInput : IInputSource
{
    private readonly HashSet<MouseButton> buttons = new();
    private readonly HashSet<Key> keys = new();
    private readonly Dictionary<int, TouchPoint> touches = new();
    private readonly SortedDictionary<int, GamepadState> gamepads = new();
    private Vector2 wheel;
    private string typed = "";

    public bool HasMouse { get; set; } = true;

    public Vector2 MousePosition { get; set; }

    public InputSnapshot Capture()
    {
        if (queued.Count > 0)
            queued.Dequeue()();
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
        wheel = Vector2.Zero;
        typed = "";
        return snapshot;
    }

    public void MoveMouse(Vector2 position) => MousePosition = position;

    public void PressMouse(MouseButton button = MouseButton.Left) => buttons.Add(button);

    public void ReleaseMouse(MouseButton button = MouseButton.Left) => buttons.Remove(button);

    public void Scroll(Vector2 amount) => wheel += amount;

    public void PressKey(Key key) => keys.Add(key);

    public void ReleaseKey(Key key) => keys.Remove(key);

    public void Type(string text) => typed += text;

    public void TouchDown(int id, Vector2 position) => touches[id] = new TouchPoint(id, position);

    public void TouchMove(int id, Vector2 position)
    {
        if (!touches.ContainsKey(id))
            throw new InvalidOperationException($"Finger {id} is not down; call TouchDown first.");
        touches[id] = new TouchPoint(id, position);
    }

    public void TouchUp(int id) => touches.Remove(id);

    public void ConnectGamepad(int index, string name = "Scripted pad") =>
        gamepads[index] = new GamepadState { Index = index, Name = name };

    public void DisconnectGamepad(int index) => gamepads.Remove(index);

    /// <summary>Changes a connected pad; the function receives the current state and returns the next.</summary>
    public void SetGamepad(int index, Func<GamepadState, GamepadState> change)
    {
        if (!gamepads.TryGetValue(index, out var pad))
            throw new InvalidOperationException($"Gamepad {index} is not connected; call ConnectGamepad first.");
        gamepads[index] = change(pad);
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
}
