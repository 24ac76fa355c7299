/*
 * Checks how GameInput chooses between keyboard with mouse and gamepad, and how the PlayerControls
 * maps turn key presses and wheel movement into actions. The device tests push the stick to reach
 * the gamepad and move the pointer to go back, with a cooldown between two changes. They read a
 * static instance and one listens on the global bus, so the class belongs to an xUnit collection,
 * whose classes do not run in parallel with each other.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Ui.Input;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public class GameInputTests
{
    private static UiRig Rig()
    {
        var rig = new UiRig().WithInput();
        rig.Host.Input.ConnectGamepad(0);
        rig.Host.StepSeconds(0.5f);
        return rig;
    }

    private static void Stick(UiRig rig, float x) => rig.Host.Input.SetGamepad(0, pad => pad with { LeftStick = new Vector2(x, 0) });

    private static GameDevice Active => GameInput.Instance!.ActiveGameDevice;

    [Fact]
    public void A_stick_past_the_threshold_switches_to_the_gamepad_with_a_log_line_and_a_broadcast_and_a_light_one_does_not()
    {
        using var rig = Rig();
        using var log = GameLog.Capture();
        var broadcasts = 0;
        using var listener = EventBus.Global.Subscribe<GameDeviceChangedEvent>(_ => broadcasts++);

        // 0.17 stays below the switching threshold and 0.6 exceeds it. Three frames give a wrong
        // switch time to appear.
        Stick(rig, 0.17f);
        rig.Host.Step(3);
        Assert.Equal(GameDevice.KeyboardMouse, Active);

        Stick(rig, 0.6f);
        rig.Host.Step();
        Assert.Equal(GameDevice.Gamepad, Active);
        // The count covers both pushes, so one broadcast also shows that the light push sent none.
        Assert.Equal(1, broadcasts);
        Assert.Contains("New Active Game Device: Gamepad", log.Messages(LogLevel.Log));
        Assert.False(rig.Host.Runtime.Rendering.Cursor.Visible);
    }

    [Fact]
    public void A_second_change_within_the_cooldown_is_ignored_until_it_has_passed()
    {
        using var rig = Rig();
        Stick(rig, 0.8f);
        rig.Host.Step();
        // Centring the stick keeps it from claiming the device again while the mouse moves.
        Stick(rig, 0f);
        Assert.Equal(GameDevice.Gamepad, Active);

        rig.Host.MovePointer(new Vector2(300, 300));
        rig.Host.MovePointer(new Vector2(320, 300));
        Assert.Equal(GameDevice.Gamepad, Active);

        // 0.3 s outlasts the cooldown that began with the switch to the gamepad, so the kind of
        // move that was ignored above now counts.
        rig.Host.StepSeconds(0.3f);
        rig.Host.MovePointer(new Vector2(340, 310));
        Assert.Equal(GameDevice.KeyboardMouse, Active);
        Assert.True(rig.Host.Runtime.Rendering.Cursor.Visible);
    }

    [Fact]
    public void The_gamepad_cursors_virtual_mouse_never_switches_the_device()
    {
        using var rig = Rig();
        Stick(rig, 0.8f);
        rig.Host.Step();
        Stick(rig, 0f);
        rig.Host.StepSeconds(0.5f);

        // The cooldown has already run out here and the stick is centred, so the written mouse
        // state is what keeps these moves from switching the device.
        rig.MouseStateWritten = true;
        rig.Host.MovePointer(new Vector2(300, 300));
        rig.Host.MovePointer(new Vector2(360, 330));

        Assert.Equal(GameDevice.Gamepad, Active);
    }

    [Fact]
    public void The_page_axis_reads_the_wheel_up_and_the_left_arrow_as_previous_and_the_right_arrow_as_next()
    {
        using var rig = new UiRig().WithInput();
        var pages = new List<float>();
        // Only the direction is kept, because wheel and keys may report different sizes. Wheel up
        // and Left give 1, Right gives -1, and each input adds one entry.
        rig.Controls.UI.ChangePage.Performed += context => pages.Add(Math.Sign(context.ReadValue<Vector2>().Y));

        rig.Host.Input.Scroll(new Vector2(0, 1));
        rig.Host.Step(2);
        rig.Press(Key.Left);
        rig.Press(Key.Right);

        Assert.Equal([1f, 1f, -1f], pages);
    }

    /// <summary>
    /// Counts redraws for the callback tests; the other handlers are empty because the interface
    /// demands them.
    /// </summary>
    private sealed class Receiver : PlayerControls.IShopActions
    {
        public int Redraws { get; private set; }

        public void OnFreezeCard(CallbackContext context) { }

        public void OnSellCard(CallbackContext context) { }

        public void OnRedraw(CallbackContext context)
        {
            // Callbacks can also arrive for other phases of a press, so only the performed one is
            // counted.
            if (context.Performed)
                Redraws++;
        }

        public void OnToggleHamburger(CallbackContext context) { }

        public void OnToggleKothPreview(CallbackContext context) { }

        public void OnStartCombat(CallbackContext context) { }
    }

    [Fact]
    public void A_receiver_added_twice_hears_once_one_never_added_is_not_removed_and_no_receiver_is_left_by_set_null()
    {
        using var rig = new UiRig().WithInput();
        var shop = rig.Controls.Shop;
        var receiver = new Receiver();
        shop.AddCallbacks(receiver);
        shop.AddCallbacks(receiver);
        // This is a different instance from the registered one, so removing it must leave the
        // first receiver in place, as the next press shows.
        shop.RemoveCallbacks(new Receiver());

        rig.Press(Key.R);
        Assert.Equal(1, receiver.Redraws);

        // Null registers nobody and drops the present receiver, so the second press leaves the
        // count at 1.
        shop.SetCallbacks(null);
        rig.Press(Key.R);
        Assert.Equal(1, receiver.Redraws);
    }

    [Fact]
    public void The_definition_has_the_three_maps_and_binds_escape_and_enter_in_each()
    {
        using var rig = new UiRig().WithInput();
        var controls = rig.Controls;

        Assert.Equal(["UI", "Shop", "Combat"], controls.Asset.Maps.Select(m => m.Name));
        Assert.True(controls.UI.enabled && controls.Shop.enabled && controls.Combat.enabled);
        // Enumerating the controls walks through the actions in map order, which gives one Escape
        // action each for UI, Shop and Combat.
        Assert.Equal(["Cancel", "ToggleHamburger", "PauseMenu"], controls.Where(a => a.Bindings.Any(b => b.Path == "<Keyboard>/escape")).Select(a => a.Name));
        Assert.Equal(["Confirm", "StartCombat", "ManualModeNextAction"], controls.Where(a => a.Bindings.Any(b => b.Path == "<Keyboard>/enter")).Select(a => a.Name));
        Assert.NotNull(controls.UI.Cursor.Deadzone);
    }
}
