/*
 * Drives CursorController with a simulated gamepad and mouse, and checks the pointer movement and
 * clicks it produces as well as the cursor image of VirtualCursorUI. Each test gets a settled rig,
 * sets the stick or a button, steps the host and then reads either the controller or the input
 * snapshot that UI elements see.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Input;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class CursorControllerTests
{
    /// <summary>A 1280x720 rig with a gamepad and the mouse resting at <paramref name="mouse"/> (screen pixels from the top left).</summary>
    private static (UiRig Rig, CursorController Cursor) Rig(Vector2 mouse)
    {
        var rig = new UiRig().WithInput();
        rig.Host.Input.ConnectGamepad(0);
        rig.Host.MovePointer(mouse);
        var cursor = rig.Host.Runtime.CreateObject("Cursor").AddComponent(new CursorController { MouseWriter = rig.Host.MouseWriter });
        rig.Host.StepSeconds(0.5f);
        return (rig, cursor);
    }

    private static void Stick(UiRig rig, float x) => rig.Host.Input.SetGamepad(0, pad => pad with { LeftStick = new Vector2(x, 0) });

    /// <summary>The pointer as every element reads it (a written state shows on the input system's virtual mouse).</summary>
    private static InputSnapshot Mouse(UiRig rig) => rig.Host.Runtime.Input.Current;

    /// <summary>
    /// From 100 the pointer covers 800 pixels in one second and ends at 900. From 1000 the same
    /// speed would give 1800, so it stops at the screen width of 1280.
    /// </summary>
    [Theory]
    [InlineData(100f, 900f)]
    [InlineData(1000f, 1280f)]
    public void A_full_stick_held_one_second_moves_the_mouse_at_the_default_speed_and_stops_at_the_screen_edge(float startX, float endX)
    {
        var (rig, cursor) = Rig(new Vector2(startX, 300));
        // The rig comes out of a tuple, so it needs a using variable of its own to be disposed
        // when the test ends.
        using var _ = rig;

        Stick(rig, 1f);
        rig.Host.StepSeconds(1f);
        rig.Host.Step();

        Assert.Equal(endX, Mouse(rig).MousePosition.X, 0.5f);
        Assert.Equal(300f, Mouse(rig).MousePosition.Y, 0.5f);
        // The controller counts Y from the bottom of the screen while the mouse counts from the
        // top, so 300 becomes 420.
        Assert.Equal(720f - 300f, cursor.CursorPosition.Y, 0.5f);
    }

    [Fact]
    public void Releasing_the_stick_gives_a_zero_frame_delta_the_next_frame()
    {
        var (rig, cursor) = Rig(new Vector2(100, 300));
        using var _ = rig;
        Stick(rig, 1f);
        rig.Host.Step(3);
        // A positive delta first shows that the stick was moving the cursor; without it the zero
        // below would prove nothing.
        Assert.True(cursor.CurrentFrameDelta.X > 0);

        Stick(rig, 0f);
        rig.Host.Step();

        Assert.Equal(Vector2.Zero, cursor.CurrentFrameDelta);
    }

    [Fact]
    public void The_south_button_presses_and_releases_the_left_mouse_button_at_the_cursor()
    {
        var (rig, _) = Rig(new Vector2(640, 360));
        using var __ = rig;
        var clicks = new List<Vector2>();
        // An 80 by 60 element at (600, 330) has its centre at (640, 360), exactly under the
        // resting mouse.
        var target = rig.Element("Target", 600, 330, 80, 60);
        target.AddComponent(new ClickProbe(clicks));

        rig.Host.Input.PressGamepad(0, GamepadButton.FaceDown);
        rig.Host.Step(2);
        Assert.True(rig.Input!.VirtualMouse.IsDown(MouseButton.Left));
        Assert.True(Mouse(rig).IsDown(MouseButton.Left));
        rig.Host.Input.ReleaseGamepad(0, GamepadButton.FaceDown);
        rig.Host.Step(2);

        Assert.False(Mouse(rig).IsDown(MouseButton.Left));
        Assert.Equal([new Vector2(640, 360)], clicks);
    }

    [Fact]
    public void The_cursor_image_shows_only_while_the_gamepad_is_active_and_starts_where_the_mouse_was()
    {
        var (rig, cursor) = Rig(new Vector2(200, 100));
        using var _ = rig;
        var image = rig.Element("VirtualCursor", 0, 0, 32, 32);
        var look = image.AddComponent(new VirtualCursorUI { imgCursor = image.GetComponent<Image>() });
        rig.Host.Step();
        Assert.False(image.ActiveSelf);

        rig.Host.MovePointer(new Vector2(300, 200));
        Stick(rig, 0.8f);
        rig.Host.Step(2);
        Assert.True(image.ActiveSelf);
        // The mouse moved from 200 to 300 after the rig was built, so 300 or more shows that the
        // latest position was taken. The stick may already have added to it, hence no exact value.
        Assert.True(cursor.CursorPosition.X >= 300, "the cursor starts at the mouse's last position");

        look.SetCursorVisual(new Texture("pointer", 32, 32), Vector2.Zero);
        // The hotspot is given from the top left, but a pivot's Y counts from the bottom, so (0,
        // 0) becomes (0, 1).
        Assert.Equal(new Vector2(0, 1), look.Pivot);

        Stick(rig, 0f);
        // The stick is centred and frames pass first, because a device change that follows another
        // too closely is ignored.
        rig.Host.Step(20);
        rig.Host.MovePointer(new Vector2(700, 500));
        rig.Host.Step(2);
        Assert.False(image.ActiveSelf);
    }

    private sealed class ClickProbe(List<Vector2> clicks) : Engine.Objects.Component, Engine.Pointer.IPointerClickHandler
    {
        public void OnPointerClick(Engine.Pointer.PointerEvent pointer) => clicks.Add(pointer.Position);
    }
}
