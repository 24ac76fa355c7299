/*
 * Drives tabbing, dropdown, toggle and slider components through simulated keys and pointer input,
 * then checks the state they end in. xUnit builds a new instance of the class for each test, so
 * the rig and its canvas start fresh and are disposed afterwards. A test places its elements
 * first, steps the host so that the components start, and only then sends input. The shared
 * collection keeps these tests from running in parallel with others that belong to it.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Engine.Animation;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Controls;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ControlTests : IDisposable
{
    private readonly UiRig rig = new();

    /// <summary>
    /// Plays one whole Tab stroke over two frames. Shift goes down before Tab so that both are held
    /// in the frame that handles the key, and the second step lets the releases register so a later
    /// call counts as a new press. Left Shift is released even when it was not pressed.
    /// </summary>
    private void PressTab(bool shift)
    {
        if (shift)
            rig.Host.Input.PressKey(Key.LeftShift);
        rig.Host.Input.PressKey(Key.Tab);
        rig.Host.Step();
        rig.Host.Input.ReleaseKey(Key.Tab);
        rig.Host.Input.ReleaseKey(Key.LeftShift);
        rig.Host.Step();
    }

    /// <summary>
    /// With three fields the index wraps at both ends: Shift+Tab from 0 gives 2, and Tab from 2
    /// gives 0. The case 1 to 2 is a plain step without wrapping.
    /// </summary>
    [Theory]
    [InlineData(0, true, 2)]
    [InlineData(2, false, 0)]
    [InlineData(1, false, 2)]
    public void Tab_moves_the_focus_on_and_shift_tab_back_wrapping_at_both_ends(int start, bool shift, int expected)
    {
        var fields = Enumerable.Range(0, 3).Select(i => rig.Element($"Field{i}", 100, 100 + 60 * i).AddComponent<InputField>()).ToList();
        var tabber = rig.Canvas.GameObject.AddComponent(new TabForNextElement { selectables = [.. fields], currentIndex = start });
        // The first frame must select the field at currentIndex, since the key press moves on from
        // there.
        rig.Host.Step();
        Assert.True(fields[start].IsSelected);

        PressTab(shift);

        Assert.True(fields[expected].IsSelected);
        Assert.Equal(expected, tabber.currentIndex);
    }

    [Fact]
    public void Tab_with_no_fields_does_nothing()
    {
        var tabber = rig.Canvas.GameObject.AddComponent(new TabForNextElement());
        using var capture = new LogCapture();
        rig.Host.Step();

        PressTab(shift: false);
        PressTab(shift: true);

        Assert.Equal(0, tabber.currentIndex);
        Assert.Empty(capture.Exceptions);
    }

    /// <summary>
    /// The exception is thrown during the host's step and reaches the test through the log capture,
    /// not through the call itself. The expected message is compared exactly, including its
    /// spelling "Embeded".
    /// </summary>
    [Fact]
    public void An_embedded_dropdown_outside_a_button_fails_at_start()
    {
        using var capture = new LogCapture();
        rig.Element("Dropdown", 100, 100).AddComponent(new EmbeddedDropdown());

        rig.Host.Step();

        Assert.Contains(capture.Exceptions, e => e.Message == "Embeded Dropdown is not in a RegularButtonElement!");
    }

    [Fact]
    public void An_embedded_dropdown_switches_its_button_off_while_its_list_is_open()
    {
        var buttonObject = rig.Element("Button", 100, 100, 400, 80);
        var button = buttonObject.AddComponent(new RegularButtonElement());
        var clicks = 0;
        button.OnClick += () => clicks++;
        // The position is relative to the button, so the dropdown covers x 120 to 320 and y 110 to
        // 150 on the canvas. The click at (220, 130) hits its centre and also lies within the
        // button, which must not count it as its own click.
        var dropdown = rig.Element("Dropdown", 20, 10, 200, 40, buttonObject).AddComponent(new EmbeddedDropdown());
        dropdown.Options.AddRange([new DropdownOption("One"), new DropdownOption("Two")]);
        rig.Host.Step();
        Assert.Same(button, dropdown.parentButton);

        rig.Host.Click(new Vector2(220, 130));
        Assert.True(dropdown.IsExpanded);
        Assert.False(button.active);
        // Starts at the dropdown's bottom edge, 150, skips one row of 44 and goes 22 into the
        // next. That y of 216 picks the second option, hence the value 1.
        rig.Host.Click(new Vector2(220, 150 + 44 + 22));

        Assert.False(dropdown.IsExpanded);
        Assert.True(button.active);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_locked_toggle_shows_at_half_opacity_and_unlocking_restores_it_with_its_colour()
    {
        var obj = rig.Element("Toggle", 100, 100);
        obj.GetComponent<Image>()!.Color = new ColorRgba(0.2f, 0.4f, 0.6f, 1f);
        var animator = obj.AddComponent<BoolAnimator>();
        var poses = new List<string>();
        // The callbacks record each change of the animated parameter. The list must end with a
        // single "on", so neither the start nor the locking may add a pose; the click after
        // unlocking does.
        animator.AddParameter(TamrinCustomToggle.IsSetOnParameter, () => poses.Add("on"), () => poses.Add("off"));
        var toggle = obj.AddComponent(new TamrinCustomToggle());
        toggle.Initialize();
        rig.Host.Step();

        toggle.ShowLocked(true);
        Assert.Equal(0.5f, toggle._imgCustomToggle!.Color.A);
        toggle.ShowLocked(false);
        rig.Host.Click(UiRig.Centre(toggle));

        Assert.Equal(new ColorRgba(0.2f, 0.4f, 0.6f, 1f), toggle._imgCustomToggle.Color);
        Assert.Equal(["on"], poses);
    }

    /// <summary>
    /// A tie goes to the even neighbour: 2.5 shows 2 while 3.5 shows 4. Rounding halves upwards
    /// would show 3 for the first case.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(0.49f, "0")]
    public void The_slider_text_shows_the_value_rounded_halves_to_even(float value, string shown)
    {
        var obj = rig.Element("Slider", 100, 100, 400, 40);
        var slider = obj.AddComponent(new Slider { MaxValue = 4 });
        var label = rig.Element("Value", 520, 100, 60, 40).AddComponent<Label>();
        obj.AddComponent(new SliderTextUpdater { slider = slider, valueText = label });
        rig.Host.Step();
        // The label must already hold the starting value before any change of the slider is
        // reported.
        Assert.Equal("0", label.Text);

        slider.Value = value;

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void A_slider_handle_shows_grab_then_holding_and_back_to_grab_when_the_drag_ends_over_it()
    {
        var cursor = rig.Host.Runtime.CreateObject("CursorTool").AddComponent(new CursorTool());
        var track = rig.Element("Slider", 100, 100, 400, 40);
        var handle = rig.Element("Handle", 0, 0, 40, 40, track);
        handle.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        handle.AddComponent<TamrinsCustomSliderHandle>();
        var slider = track.AddComponent(new Slider { HandleRect = handle.RectTransform });
        slider.SetValueWithoutNotify(0.5f);
        rig.Host.Step(2);
        // The slider has placed the handle at half of its track by now, so the centre is read
        // after the steps and not from the position given at creation.
        var centre = UiRig.Centre(handle.GetComponent<Image>()!);

        rig.Host.MovePointer(centre);
        Assert.Equal(CursorLook.Grabbable, cursor.CurrentLook);
        rig.Host.PressPointer(centre);
        Assert.Equal(CursorLook.Holding, cursor.CurrentLook);
        Assert.True(cursor.IsElementBeingHeld);
        // The pointer moves 80 in four steps of 20. On a track 400 wide that adds 0.2 to the
        // starting 0.5, which gives the 0.7 checked below. The handle follows the pointer, so the
        // release happens over it and the look returns to grabbable, not to the default.
        for (var i = 1; i <= 4; i++)
            rig.Host.MovePointer(centre + new Vector2(20 * i, 0));
        Assert.Equal(CursorLook.Holding, cursor.CurrentLook);
        rig.Host.ReleasePointer(centre + new Vector2(80, 0));

        Assert.False(cursor.IsElementBeingHeld);
        Assert.Equal(CursorLook.Grabbable, cursor.CurrentLook);
        Assert.Equal(0.7f, slider.Value, 2);
    }

    public void Dispose() => rig.Dispose();
}
