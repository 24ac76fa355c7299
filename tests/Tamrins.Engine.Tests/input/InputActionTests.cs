/*
 * Checks how bound actions turn raw device state into started, performed and canceled callbacks,
 * and how the input system reports devices and touches. A test changes the scripted devices and
 * then calls Frame, which captures them and updates the actions; a change made after Frame is not
 * seen until the next one. Enabling a map, disabling it and changing touch tracking are direct
 * calls whose effects some tests check without a frame.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Engine.Tests.Input;

public sealed class InputActionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so devices, maps and counts start
    /// fresh.
    /// </summary>
    private readonly ScriptedControls controls = new();

    [Fact]
    public void One_key_bound_in_every_map_performs_once_in_each_while_held_and_cancels_on_release()
    {
        controls.Asset.Enable();
        var performed = controls.CountPerformed("UI/Cancel", "Shop/ToggleHamburger", "Combat/PauseMenu");
        var canceled = 0;
        controls["UI/Cancel"].Canceled += _ => canceled++;

        controls.Devices.PressKey(Key.Escape);
        controls.Frame();
        // A second frame with the key still down must not perform again.
        controls.Frame();
        controls.Devices.ReleaseKey(Key.Escape);
        controls.Frame();

        Assert.All(performed.Values, count => Assert.Equal(1, count));
        Assert.Equal(1, canceled);
    }

    /// <summary>
    /// Redraw is a button without the initial state check. R is already down when Shop is enabled,
    /// so it counts only after being seen up and then down again.
    /// </summary>
    [Fact]
    public void A_disabled_map_stays_quiet_and_a_key_held_when_it_is_enabled_waits_for_the_next_press()
    {
        controls.Asset.FindActionMap("UI", throwIfNotFound: true)!.Enable();
        var performed = controls.CountPerformed("Shop/Redraw");

        controls.Devices.PressKey(Key.R);
        controls.Frame();
        controls.Asset.FindActionMap("Shop")!.Enable();
        controls.Frame();
        Assert.Equal(0, performed["Shop/Redraw"]);

        controls.Devices.ReleaseKey(Key.R);
        controls.Frame();
        controls.Devices.PressKey(Key.R);
        controls.Frame();
        Assert.Equal(1, performed["Shop/Redraw"]);
    }

    [Theory]
    [InlineData("wheel up", 1)]
    [InlineData("wheel down", -1)]
    [InlineData("left arrow", 1)]
    [InlineData("right arrow", -1)]
    [InlineData("left shoulder", 1)]
    [InlineData("right shoulder", -1)]
    public void Page_keys_sit_on_the_vertical_axis(string input, int sign)
    {
        controls.Asset.Enable();
        controls.Devices.ConnectGamepad(0);
        // This frame takes in the newly connected pad before the handler is attached, so values
        // holds only what the input below causes.
        controls.Frame();
        var values = new List<Vector2>();
        controls["UI/ChangePage"].Performed += c => values.Add(c.ReadValue<Vector2>());

        switch (input)
        {
            case "wheel up": controls.Devices.Scroll(new Vector2(0, 1)); break;
            case "wheel down": controls.Devices.Scroll(new Vector2(0, -1)); break;
            case "left arrow": controls.Devices.PressKey(Key.Left); break;
            case "right arrow": controls.Devices.PressKey(Key.Right); break;
            case "left shoulder": controls.Devices.PressGamepad(0, GamepadButton.LeftShoulder); break;
            case "right shoulder": controls.Devices.PressGamepad(0, GamepadButton.RightShoulder); break;
        }
        controls.Frame();

        // Exactly one callback is allowed per input, although the wheel and two composites all
        // feed this action. Only the sign of Y is compared, while X must be exactly 0.
        var value = Assert.Single(values);
        Assert.Equal(sign, Math.Sign(value.Y));
        Assert.Equal(0, value.X);
    }

    [Fact]
    public void A_stick_inside_the_dead_zone_does_nothing_and_a_full_push_performs_with_y_up_until_released()
    {
        controls.Asset.Enable();
        controls.Devices.ConnectGamepad(0);
        var phases = new List<(InputActionPhase Phase, Vector2 Value)>();
        var cursor = controls["UI/Cursor"];
        cursor.Started += c => phases.Add((c.Phase, c.ReadValue<Vector2>()));
        cursor.Performed += c => phases.Add((c.Phase, c.ReadValue<Vector2>()));
        cursor.Canceled += c => phases.Add((c.Phase, c.ReadValue<Vector2>()));

        // 0.1 is inside the dead zone, so the action sees no movement and not even Started is
        // raised.
        controls.Devices.SetGamepad(0, p => p with { LeftStick = new Vector2(0.1f, 0) });
        controls.Frame();
        Assert.Empty(phases);

        // The raw stick counts Y downwards and the action counts it upwards, so -1 here is read as
        // +1 below. Started and Performed both come from this one frame.
        controls.Devices.SetGamepad(0, p => p with { LeftStick = new Vector2(0, -1) });
        controls.Frame();
        controls.Devices.SetGamepad(0, p => p with { LeftStick = Vector2.Zero });
        controls.Frame();

        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled], phases.Select(p => p.Phase));
        Assert.Equal(1f, phases[1].Value.Y, 4);
        Assert.Equal(Vector2.Zero, phases[2].Value);
    }

    /// <summary>
    /// Cursor has the initial state check, unlike a button, so a stick held from before performs
    /// without moving.
    /// </summary>
    [Fact]
    public void A_value_action_with_the_initial_state_check_performs_for_a_stick_already_held_when_enabled()
    {
        controls.Devices.ConnectGamepad(0);
        controls.Devices.SetGamepad(0, p => p with { LeftStick = new Vector2(1, 0) });
        controls.Frame();
        // Counting begins before Enable, so a callback raised during that call would be counted
        // too.
        var performed = controls.CountPerformed("UI/Cursor");

        controls.Asset.Enable();
        controls.Frame();

        Assert.Equal(1, performed["UI/Cursor"]);
    }

    [Fact]
    public void The_global_notification_names_the_action_and_the_device_of_its_control()
    {
        controls.Asset.Enable();
        controls.Devices.ConnectGamepad(3, "Test Pad");
        controls.Frame();
        var seen = new List<(string Action, string Device)>();
        controls.System.ActionChange += (o, change) =>
        {
            // The notification also carries other objects and other changes, so both are filtered.
            // The device is read inside the callback, while the control that caused it is still
            // the active one.
            if (o is InputAction action && change == InputActionChange.ActionPerformed)
                seen.Add((action.ToString(), action.ActiveControl!.Device.DisplayName));
        };

        // Each input gets its own frame, which keeps the three notifications apart and in order.
        // The last move comes through the writer, so it is credited to the virtual mouse and not
        // to the real one.
        controls.Devices.PressGamepad(3, GamepadButton.FaceRight);
        controls.Frame();
        controls.Devices.MoveMouse(new Vector2(10, 10));
        controls.Frame();
        controls.Writer.WritePosition(new Vector2(50, 50));
        controls.Frame();

        Assert.Equal([("UI/Cancel", "Test Pad"), ("UI/MouseMove", "Mouse"), ("UI/MouseMove", InputSystem.VirtualMouseName)], seen);
    }

    [Fact]
    public void Devices_that_come_and_go_are_announced()
    {
        var changes = new List<(string, InputDeviceChange)>();
        // The handler is attached before the first frame because that frame announces the mouse.
        controls.System.DeviceChange += (d, c) => changes.Add((d.DisplayName, c));

        controls.Frame();
        controls.Devices.ConnectGamepad(1, "Pad One");
        controls.Frame();
        controls.Devices.DisconnectGamepad(1);
        controls.Frame();

        Assert.Equal([("Mouse", InputDeviceChange.Added), ("Pad One", InputDeviceChange.Added), ("Pad One", InputDeviceChange.Removed)], changes);
        Assert.Null(controls.System.Gamepad);
    }

    [Fact]
    public void Disabling_a_map_cancels_what_was_pressed()
    {
        controls.Asset.Enable();
        controls.Devices.PressKey(Key.Escape);
        controls.Frame();
        var canceled = 0;
        controls["Combat/PauseMenu"].Canceled += _ => canceled++;

        // Disable cancels the held action itself: no frame follows, and Escape is still down.
        controls.Asset.FindActionMap("Combat")!.Disable();

        Assert.Equal(1, canceled);
        Assert.False(controls["Combat/PauseMenu"].Enabled);
    }

    [Fact]
    public void Touch_tracking_stays_on_until_every_request_for_it_is_given_back()
    {
        controls.Devices.TouchDown(4, new Vector2(10, 20));
        controls.Frame();
        Assert.Empty(controls.System.Touches);

        // Requests are counted: two enables and one disable leave one, so tracking is on. The
        // touch that began before tracking shows up without another frame.
        controls.System.EnableTouchTracking();
        controls.System.EnableTouchTracking();
        controls.System.DisableTouchTracking();

        Assert.Equal([new TouchPoint(4, new Vector2(10, 20))], controls.System.Touches);
        controls.System.DisableTouchTracking();
        // This call is one more than was requested. The count must stay at zero and not go to -1,
        // or the single enable below would not turn tracking on again.
        controls.System.DisableTouchTracking();
        Assert.False(controls.System.TouchTrackingEnabled);
        controls.System.EnableTouchTracking();
        Assert.True(controls.System.TouchTrackingEnabled);
    }
}
