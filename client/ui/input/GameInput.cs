using System.Numerics;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Core.Client.Ui.Input;

/// <summary>
/// Decides whether the player uses keyboard and mouse or a gamepad, from the actions they perform: a switch waits
/// <see cref="switchCooldown"/> seconds of real time after the last one, the gamepad cursor's "VirtualMouse" never
/// switches, a mouse switches back only when it moved or clicked with movement, a stick only past
/// <see cref="gamepadThreshold"/>. Each switch logs, shows or hides the pointer and broadcasts
/// <see cref="GameDeviceChangedEvent"/>. Scene singleton of the managers' scene; main thread only.
/// </summary>
public sealed class GameInput : SceneSingleton<GameInput>
{
    public float switchCooldown = 0.3f;
    public float gamepadThreshold = 0.19f;

    private float _lastSwitchTime;
    private GameDevice activeGameDevice = GameDevice.KeyboardMouse;

    /// <summary>The input system whose action changes are watched; set by the scene builder.</summary>
    public InputSystem? System { get; set; }

    public GameDevice ActiveGameDevice => activeGameDevice;

    /// <summary>A gamepad exists and one of its buttons went down this frame or a control is past the threshold.</summary>
    public bool IsGamepadActive() => System?.Gamepad is { } pad && (pad.AnyButtonPressedThisFrame || pad.LargestActuation > gamepadThreshold);

    /// <summary>A mouse exists and moved or had its left or right button pressed this frame, or a key was pressed.</summary>
    public bool IsMouseActive()
    {
        if (System?.Mouse is not { } mouse)
            return false;
        if (mouse.Delta.LengthSquared() >= 1e-10f || mouse.WasPressedThisFrame(Engine.Devices.MouseButton.Left)
            || mouse.WasPressedThisFrame(Engine.Devices.MouseButton.Right))
            return true;
        return System.Keyboard is { AnyButtonPressedThisFrame: true };
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance == this && System is not null)
            System.ActionChange += OnActionChange;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this && System is not null)
            System.ActionChange -= OnActionChange;
        base.OnDestroyed();
    }

    private void OnActionChange(object actionOrMap, InputActionChange change)
    {
        if (actionOrMap is not InputAction action || change != InputActionChange.ActionPerformed)
            return;
        if (Runtime.Time.UnscaledTime - _lastSwitchTime < switchCooldown)
            return;
        var device = action.ActiveControl?.Device;
        if (device is null || device.DisplayName == InputSystem.VirtualMouseName)
            return;
        if (device is MouseDevice && activeGameDevice == GameDevice.Gamepad
            && (System?.Mouse?.Delta ?? Vector2.Zero).LengthSquared() < 1e-10f)
            return;
        if (device is GamepadDevice && IsGamepadActive())
        {
            if (activeGameDevice != GameDevice.Gamepad)
                SwitchTo(GameDevice.Gamepad);
            return;
        }
        if (activeGameDevice != GameDevice.KeyboardMouse && IsMouseActive())
            SwitchTo(GameDevice.KeyboardMouse);
    }

    private void SwitchTo(GameDevice device)
    {
        activeGameDevice = device;
        _lastSwitchTime = (float)Runtime.Time.UnscaledTime;
        GameLog.Log(string.Format("New Active Game Device: {0}", device));
        Runtime.Rendering.Cursor.Visible = device == GameDevice.KeyboardMouse;
        GameDeviceChangedEvent.Trigger();
    }
}
