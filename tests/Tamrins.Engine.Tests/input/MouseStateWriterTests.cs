/*
 * Checks how MouseStateWriter mixes a written mouse state with the real one when it captures the
 * devices. A written state stays in force until the real mouse changes, so the tests first capture
 * once to give the writer a real state to compare with. Writes show only in the next Capture, and
 * LastCaptureWritten speaks of the latest capture alone.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Engine.Tests.Input;

public sealed class MouseStateWriterTests
{
    private readonly ScriptedInput devices = new();
    private readonly MouseStateWriter writer;

    /// <summary>
    /// Built here because a field initializer cannot use another instance field.
    /// </summary>
    public MouseStateWriterTests() => writer = new MouseStateWriter(devices);

    [Fact]
    public void A_written_button_and_position_show_from_the_next_capture_and_hold_while_the_real_mouse_is_still()
    {
        devices.MoveMouse(new Vector2(5, 5));
        writer.Capture();

        writer.Write(new Vector2(100, 40), [MouseButton.Left]);
        var written = writer.Capture();
        // Nothing new was written before this capture, so LastCaptureWritten is false, yet the
        // written position and button still hold.
        var held = writer.Capture();

        Assert.Equal(new Vector2(100, 40), written.MousePosition);
        Assert.True(written.IsDown(MouseButton.Left));
        Assert.False(writer.LastCaptureWritten);
        Assert.Equal(new Vector2(100, 40), held.MousePosition);
        Assert.True(held.IsDown(MouseButton.Left));
    }

    [Fact]
    public void Moving_the_real_mouse_or_its_buttons_takes_over_from_what_was_written()
    {
        writer.Capture();
        writer.Write(new Vector2(100, 40), [MouseButton.Left]);
        Assert.True(writer.Capture().IsDown(MouseButton.Left));

        devices.MoveMouse(new Vector2(7, 8));
        devices.PressMouse(MouseButton.Right);
        var real = writer.Capture();

        Assert.Equal(new Vector2(7, 8), real.MousePosition);
        // The written left button is dropped as a whole when the real mouse takes over, not merged
        // with the real right button.
        Assert.False(real.IsDown(MouseButton.Left));
        Assert.True(real.IsDown(MouseButton.Right));
    }

    [Fact]
    public void The_gamepad_button_presses_and_releases_the_left_button_where_the_pointer_is()
    {
        devices.MoveMouse(new Vector2(30, 30));
        writer.Capture();

        writer.SetLeftButton(true);
        var pressed = writer.Capture();
        // Kept in a local because the next capture overwrites the flag.
        var wasWritten = writer.LastCaptureWritten;
        writer.SetLeftButton(false);
        var released = writer.Capture();

        Assert.True(wasWritten);
        Assert.True(pressed.IsDown(MouseButton.Left));
        Assert.Equal(new Vector2(30, 30), pressed.MousePosition);
        Assert.False(released.IsDown(MouseButton.Left));
    }
}
