/*
 * Checks the toggle, slider, dropdown and input field through simulated clicks, drags, keys and
 * typing. Each test puts a widget at fixed canvas coordinates, steps once so that it is laid out,
 * sends input and then compares the widget's state with a list or counter filled by its events.
 * Those records matter as much as the values, because they show that silent setters and ignored
 * input raise nothing. Dropdown and Field build the shared setups and leave it to the test to
 * dispose the fixture.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Tests.Support;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Ui;

public class WidgetTests
{
    /// <summary>
    /// Holds the key for one frame and lets it go for the next, so that two presses of the same key
    /// in a row count as two.
    /// </summary>
    private static void Press(UiFixture ui, Key key)
    {
        ui.Host.Input.PressKey(key);
        ui.Host.Step();
        ui.Host.Input.ReleaseKey(key);
        ui.Host.Step();
    }

    [Fact]
    public void A_toggle_flips_on_click_and_only_notifies_changes_made_through_its_value()
    {
        using var ui = new UiFixture();
        var obj = ui.Element("Toggle", 100, 100, 60, 60);
        var check = ui.Element("Check", 110, 110, 40, 40, obj).GetComponent<Image>()!;
        var toggle = obj.AddComponent(new Toggle { Checkmark = check });
        var heard = new List<bool>();
        toggle.ValueChanged += heard.Add;
        ui.Host.Step();
        Assert.False(check.Enabled);

        // The point lies on the check mark, a child of the toggle, so the click has to reach the
        // toggle from there.
        ui.Host.Click(new Vector2(130, 130));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        toggle.Interactable = false;
        ui.Host.Click(new Vector2(130, 130));

        // One entry for three attempts: the silent setter and the click on the toggle that is not
        // interactable leave no trace.
        Assert.Equal([true], heard);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void A_slider_takes_the_pressed_place_rounds_to_whole_numbers_and_a_grabbed_handle_does_not_jump()
    {
        using var ui = new UiFixture();
        var obj = ui.Element("Slider", 100, 100, 400, 40);
        var handle = ui.Element("Handle", 0, 0, 30, 30, obj);
        handle.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        var slider = obj.AddComponent(new Slider { MinValue = 0, MaxValue = 4, WholeNumbers = true, HandleRect = handle.RectTransform });
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;
        ui.Host.Step();

        // At 70 % of the width the raw value is 0.7 * 4 = 2.8, which rounds to 3. The handle then
        // goes to the rounded place, 75 % along, and not to where the click was.
        ui.Host.Click(new Vector2(100 + 400 * 0.7f, 120));
        Assert.Equal(3f, slider.Value);
        ui.Host.Step();
        var handleCenter = handle.RectTransform!.CanvasRect.Center;
        Assert.Equal(100 + 400 * 0.75f, handleCenter.X, 1f);

        // Grabs the handle 5 beside its centre and drags by 100. One whole number is 400 / 4 = 100
        // wide, so the value goes from 3 to 4.
        ui.Host.Drag(handleCenter + new Vector2(5, 0), handleCenter + new Vector2(105, 0));
        Assert.Equal(4f, slider.Value);
        // Rounding applies to the silent setter as well, giving 1, but the event list stays at 3
        // and 4.
        slider.SetValueWithoutNotify(1.4f);
        Assert.Equal(1f, slider.Value);
        Assert.Equal([3f, 4f], heard);
    }

    [Fact]
    public void A_slider_reports_the_end_of_a_drag()
    {
        using var ui = new UiFixture();
        var obj = ui.Element("Slider", 100, 100, 400, 40);
        var slider = obj.AddComponent(new Slider());
        var ended = 0;
        slider.DragEnded += _ => ended++;
        ui.Host.Step();

        ui.Host.Drag(new Vector2(150, 120), new Vector2(350, 120));

        Assert.Equal(1, ended);
        // The drag ends 250 along a slider 400 wide, so with the default range the value is 0.625.
        Assert.Equal(250f / 400f, slider.Value, 2);
    }

    private static (UiFixture Ui, Dropdown Dropdown, List<int> Heard) Dropdown()
    {
        var ui = new UiFixture();
        var obj = ui.Element("Dropdown", 100, 100, 300, 40);
        var caption = ui.Element("Caption", 100, 100, 300, 40, obj, image: false).AddComponent<Label>();
        var dropdown = obj.AddComponent(new Dropdown { CaptionText = caption, ItemHeight = 40 });
        dropdown.Options.AddRange([new DropdownOption("Low"), new DropdownOption("Medium"), new DropdownOption("High")]);
        // The options were put straight into the list, so the caption is refreshed explicitly to
        // show the entry for the starting value 0.
        dropdown.RefreshShownValue();
        var heard = new List<int>();
        dropdown.ValueChanged += heard.Add;
        ui.Host.Step();
        return (ui, dropdown, heard);
    }

    [Fact]
    public void A_dropdown_opens_its_list_over_a_blocker_and_a_click_on_an_entry_chooses_it()
    {
        var (ui, dropdown, heard) = Dropdown();
        using var _ = ui;
        Assert.Equal("Low", dropdown.CaptionText!.Text);

        ui.Host.Click(new Vector2(200, 120));
        Assert.True(dropdown.IsExpanded);
        Assert.NotNull(dropdown.Blocker);
        // The list hangs below the dropdown, whose bottom edge is at 140. Two entries of 40 and
        // half of a third lead to the middle of the entry with index 2.
        ui.Host.Click(new Vector2(200, 140 + 40 * 2 + 20));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText.Text);
        Assert.Equal([2], heard);
    }

    [Fact]
    public void A_click_on_the_blocker_or_Escape_closes_the_list_unchanged_and_Enter_chooses_the_highlight()
    {
        var (ui, dropdown, heard) = Dropdown();
        using var _ = ui;

        ui.Host.Click(new Vector2(200, 120));
        // Far from both the dropdown and its list, so the click lands on the blocker.
        ui.Host.Click(new Vector2(900, 600));
        Assert.False(dropdown.IsExpanded);
        ui.Host.Click(new Vector2(200, 120));
        Press(ui, Key.Escape);
        Assert.False(dropdown.IsExpanded);
        // The dropdown still has the keyboard after Escape, so Enter opens it again. Down then
        // moves the highlight from entry 0 to entry 1.
        Press(ui, Key.Enter);
        Assert.True(dropdown.IsExpanded);
        Press(ui, Key.Down);
        Press(ui, Key.Enter);
        ui.Host.Step();

        Assert.False(dropdown.IsExpanded);
        // A single entry also shows that the two earlier closings reported no change.
        Assert.Equal([1], heard);
        // The type name is qualified because the plain name would mean this class's Dropdown
        // method here.
        Assert.Null(ui.Canvas.GameObject.Find(Engine.Ui.Dropdown.BlockerName));
    }

    private static (UiFixture Ui, InputField Field, Label Label, List<string> Journal) Field()
    {
        var ui = new UiFixture();
        var obj = ui.Element("Field", 100, 100, 300, 40);
        var label = ui.Element("Text", 100, 100, 300, 40, obj, image: false).AddComponent<Label>();
        // A blink rate of 0 keeps the caret visible, so the label's text can be compared exactly.
        var field = obj.AddComponent(new InputField { TextComponent = label, CaretBlinkRate = 0f });
        var journal = new List<string>();
        field.ValueChanged += t => journal.Add("changed " + t);
        field.EndEdit += t => journal.Add("end " + t);
        ui.Host.Step();
        return (ui, field, label, journal);
    }

    [Fact]
    public void A_focused_field_takes_typed_text_and_backspace_and_Enter_ends_the_edit_once()
    {
        var (ui, field, label, journal) = Field();
        using var _ = ui;

        // Nothing has the focus yet, so this typing must be lost and must not turn up after the
        // click.
        ui.Host.Input.Type("ab");
        ui.Host.Step();
        Assert.Equal("", field.Text);
        ui.Host.Click(new Vector2(200, 120));
        Assert.True(field.IsFocused);
        ui.Host.Input.Type("abc");
        ui.Host.Step();
        // While the field is focused its label shows the caret after the text; it is gone again
        // once the edit ends.
        Assert.Equal("abc|", label.Text);
        Press(ui, Key.Backspace);
        Press(ui, Key.Enter);

        Assert.False(field.IsFocused);
        Assert.Equal("ab", label.Text);
        Assert.Equal(["changed abc", "changed ab", "end ab"], journal);
    }

    [Fact]
    public void A_password_field_masks_its_text_and_a_press_elsewhere_ends_the_edit()
    {
        var (ui, field, label, journal) = Field();
        using var _ = ui;
        field.ContentType = InputContentType.Password;
        // Sets the text without a "changed" entry, so the journal holds nothing but the end of the
        // edit. The event carries the real text, as the mask affects only the label.
        field.SetTextWithoutNotify("secret");
        Assert.Equal("******", label.Text);

        field.ActivateInputField();
        ui.Host.Click(new Vector2(900, 600));

        Assert.False(field.IsFocused);
        Assert.Equal(["end secret"], journal);
        // Changing the type redraws the label at once, with no frame stepped.
        field.ContentType = InputContentType.Standard;
        Assert.Equal("secret", label.Text);
    }

    [Fact]
    public void Selecting_another_field_moves_the_focus_and_ends_the_first_edit()
    {
        using var ui = new UiFixture();
        var first = ui.Element("First", 0, 0, 100, 40).AddComponent<InputField>();
        var second = ui.Element("Second", 0, 50, 100, 40).AddComponent<InputField>();
        var ended = 0;
        first.EndEdit += _ => ended++;
        ui.Host.Step();

        first.Select();
        Assert.True(first.IsFocused);
        // Selection holds one current element, so selecting the second field takes the focus from
        // the first and ends its edit within this call, before any further frame.
        second.Select();

        Assert.False(first.IsFocused);
        Assert.True(second.IsFocused);
        Assert.Same(second, ui.Host.Runtime.Selection.Current);
        Assert.Equal(1, ended);
    }
}
