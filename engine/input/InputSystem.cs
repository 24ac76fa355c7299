using Vostrane.Tamrins.Engine.Devices;

namespace Vostrane.Tamrins.Engine.Input;

/// <summary>
/// The devices as the input actions see them and every action asset, brought up to date by
/// <see cref="Update"/> at the frame's input step (after the raw state advanced): devices first (with their
/// added and removed notifications), then every enabled map of every asset in creation order, each action
/// raising its phases and then <see cref="ActionChange"/>. Main thread only.
/// </summary>
public sealed class InputSystem
{
    private readonly List<InputActionAsset> assets = new();
    private readonly List<GamepadDevice> gamepads = new();
    private readonly MouseDevice mouse = new("Mouse");
    private readonly MouseDevice virtualMouse = new(VirtualMouseName);
    private bool hasMouse;
    private int touchTrackingRequests;
    private IReadOnlyList<TouchPoint> touches = [];

    public const string VirtualMouseName = "VirtualMouse";

    public InputSystem()
    {
        Keyboard = new KeyboardDevice();
    }

    /// <summary>Raised for a device that appeared or went away, during <see cref="Update"/>.</summary>
    public event Action<InputDevice, InputDeviceChange>? DeviceChange;

    /// <summary>Raised with an <see cref="InputAction"/> or <see cref="InputActionMap"/> and what happened to it.</summary>
    public event Action<object, InputActionChange>? ActionChange;

    public KeyboardDevice? Keyboard { get; }

    /// <summary>The real mouse, or null on a machine without one.</summary>
    public MouseDevice? Mouse => hasMouse ? mouse : null;

    /// <summary>The mouse the gamepad cursor drives: its state is what was written into the mouse this frame.</summary>
    public MouseDevice VirtualMouse => virtualMouse;

    public IReadOnlyList<GamepadDevice> Gamepads => gamepads;

    /// <summary>The gamepad last used (or the first connected); null without any.</summary>
    public GamepadDevice? Gamepad { get; private set; }

    public IReadOnlyList<InputDevice> Devices
    {
        get
        {
            var devices = new List<InputDevice>();
            if (Keyboard != null)
                devices.Add(Keyboard);
            if (Mouse != null)
                devices.Add(Mouse);
            devices.AddRange(gamepads);
            return devices;
        }
    }

    /// <summary>True while at least one caller has asked for per-finger tracking and not yet given it back.</summary>
    public bool TouchTrackingEnabled => touchTrackingRequests > 0;

    /// <summary>The fingers on the screen at the last update, while touch tracking is on; empty otherwise.</summary>
    public IReadOnlyList<TouchPoint> Touches => TouchTrackingEnabled ? touches : [];

    /// <summary>Asks for per-finger tracking; requests are counted, so tracking stays on until each is given back.</summary>
    public void EnableTouchTracking() => touchTrackingRequests++;

    public void DisableTouchTracking()
    {
        if (touchTrackingRequests > 0)
            touchTrackingRequests--;
    }

    /// <summary>Unscaled seconds of the last update: the time callbacks carry.</summary>
    public double Time { get; private set; }

    /// <summary>True when this frame's mouse state was written by code rather than moved by the player.</summary>
    public bool MouseStateWritten { get; private set; }

    /// <summary>The mouse device mouse bindings read this frame: the virtual one when the state was written.</summary>
    internal MouseDevice? ActiveMouse => MouseStateWritten ? virtualMouse : Mouse;

    /// <param name="mouseStateWritten">From <see cref="MouseStateWriter.LastCaptureWritten"/> when a writer sits on the input source.</param>
    public void Update(InputState state, double unscaledTime, bool mouseStateWritten = false)
    {
        Time = unscaledTime;
        MouseStateWritten = mouseStateWritten;
        UpdateKeyboardAndMouse(state);
        touches = state.Current.Touches;
        UpdateGamepads(state);
        foreach (var asset in assets.ToArray())
        {
            foreach (var map in asset.Maps)
                map.Evaluate(this);
        }
    }

    internal void Attach(InputActionAsset asset) => assets.Add(asset);

    internal void Detach(InputActionAsset asset) => assets.Remove(asset);

    internal void NotifyActionChange(object actionOrMap, InputActionChange change) => ActionChange?.Invoke(actionOrMap, change);

    private void UpdateKeyboardAndMouse(InputState state)
    {
        var current = state.Current;
        var previous = state.Previous;
        Keyboard?.Set(previous.KeysDown, current.KeysDown);
        var realMouse = MouseStateWritten ? virtualMouse : mouse;
        var idleMouse = MouseStateWritten ? mouse : virtualMouse;
        realMouse.Set(current.MousePosition, state.MouseDelta, current.MouseWheel, previous.MouseButtonsDown, current.MouseButtonsDown);
        idleMouse.Clear();
        if (current.HasMouse != hasMouse)
        {
            hasMouse = current.HasMouse;
            DeviceChange?.Invoke(mouse, hasMouse ? InputDeviceChange.Added : InputDeviceChange.Removed);
        }
    }

    private void UpdateGamepads(InputState state)
    {
        foreach (var pad in gamepads.ToArray())
        {
            if (state.Current.Gamepads.Any(p => p.Index == pad.Index))
                continue;
            gamepads.Remove(pad);
            if (ReferenceEquals(Gamepad, pad))
                Gamepad = gamepads.FirstOrDefault();
            DeviceChange?.Invoke(pad, InputDeviceChange.Removed);
        }
        foreach (var padState in state.Current.Gamepads)
        {
            var pad = gamepads.FirstOrDefault(p => p.Index == padState.Index);
            var previous = state.Previous.Gamepads.FirstOrDefault(p => p.Index == padState.Index);
            if (pad == null)
            {
                pad = new GamepadDevice(padState);
                pad.Set(previous, padState);
                gamepads.Add(pad);
                Gamepad ??= pad;
                DeviceChange?.Invoke(pad, InputDeviceChange.Added);
            }
            else
            {
                pad.Set(previous, padState);
            }
            if (pad.AnyButtonPressedThisFrame || pad.LargestActuation > 0.5f)
                Gamepad = pad;
        }
    }
}
