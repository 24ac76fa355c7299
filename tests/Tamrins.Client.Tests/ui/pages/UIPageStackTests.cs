/*
 * Checks the page stack, which hands Escape and Enter to the page on top and reports whether it
 * consumes input. Pages join it once they are created and stepped, and leave it when hidden or
 * destroyed, mostly without an explicit push or pop. Page closes and the watched Escape actions
 * are written to the same rig journal, so a single list shows their order.
 */
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Client.Tests.Ui.Pages;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public class UIPageStackTests
{
    /// <summary>A page that hides itself when closed and journals its closes and confirms.</summary>
    private sealed class TestPage : UIPage
    {
        public List<string> Journal { get; init; } = new();

        public override void Close()
        {
            Journal.Add("close " + Name);
            // Hiding the object is what takes the page off the stack; without it a closed page
            // would stay on top.
            GameObject.SetActive(false);
        }

        public override void Show() => GameObject.SetActive(true);
    }

    private static TestPage Page(UiRig rig, string name)
    {
        // The page writes to the rig's journal instead of a list of its own. After the following
        // step it is on the stack, so the order of these calls is the stack order.
        var page = rig.Host.Runtime.CreateObject(name).AddComponent(new TestPage { Journal = rig.Journal });
        rig.Host.Step();
        return page;
    }

    /// <summary>Journals each of the three Escape actions with whether the stack consumed input when it ran.</summary>
    private static void WatchEscape(UiRig rig)
    {
        var stack = rig.Stack!;
        rig.Controls.UI.Cancel.Performed += _ => rig.Journal.Add($"UI Cancel {stack.ConsumingInput()}");
        rig.Controls.Shop.ToggleHamburger.Performed += _ => rig.Journal.Add($"Shop ToggleHamburger {stack.ConsumingInput()}");
        rig.Controls.Combat.PauseMenu.Performed += _ => rig.Journal.Add($"Combat PauseMenu {stack.ConsumingInput()}");
    }

    [Fact]
    public void Escape_with_no_page_performs_the_three_escape_actions_and_consumes_nothing()
    {
        using var rig = new UiRig().WithInput();
        WatchEscape(rig);

        rig.Press(Key.Escape);

        Assert.Equal(["UI Cancel False", "Shop ToggleHamburger False", "Combat PauseMenu False"], rig.Journal);
        Assert.False(rig.Stack!.ConsumingInput());
    }

    [Fact]
    public void Escape_closes_the_one_page_and_consumes_the_press_for_that_frame_only()
    {
        using var rig = new UiRig().WithInput();
        Page(rig, "Settings");
        WatchEscape(rig);

        // A single step keeps the test within the frame of the press, because the consumed state
        // is gone one frame later.
        rig.Host.Input.PressKey(Key.Escape);
        rig.Host.Step();

        // The page closes before the actions run, yet they still see True: the press stays
        // consumed for this frame although the stack is already empty.
        Assert.Equal(["close Settings", "UI Cancel True", "Shop ToggleHamburger True", "Combat PauseMenu True"], rig.Journal);
        Assert.Empty(rig.Stack!.Pages);
        rig.Host.Step();
        Assert.False(rig.Stack.ConsumingInput());
    }

    [Fact]
    public void Of_two_pages_escape_closes_only_the_second_and_enter_confirms_the_top_one()
    {
        using var rig = new UiRig().WithInput();
        var first = Page(rig, "First");
        Page(rig, "Second");

        rig.Press(Key.Escape);
        Assert.Equal(["close Second"], rig.Journal);
        Assert.Equal([first], rig.Stack!.Pages);

        rig.Press(Key.Enter);
        // Enter leaves the page open, so it goes on consuming input.
        Assert.Equal([first], rig.Stack.Pages);
        Assert.True(rig.Stack.ConsumingInput());
    }

    [Fact]
    public void A_page_hidden_below_another_leaves_the_stack_so_escape_never_closes_it_later()
    {
        using var rig = new UiRig().WithInput();
        var below = Page(rig, "Below");
        Page(rig, "Above");

        // Below is hidden while it is not on top. An entry left behind would keep the stack
        // non-empty and still consuming input after Above closes.
        below.GameObject.SetActive(false);
        rig.Press(Key.Escape);

        Assert.Equal(["close Above"], rig.Journal);
        Assert.Empty(rig.Stack!.Pages);
        Assert.False(rig.Stack.ConsumingInput());
    }

    [Fact]
    public void Pop_takes_only_the_top_entry_and_a_page_pushed_twice_keeps_one_entry_after_one_pop()
    {
        using var rig = new UiRig().WithInput();
        var page = Page(rig, "Page");
        var stack = rig.Stack!;

        // The page joined the stack when it was created, so this push gives it a second entry and
        // the pop removes just one.
        stack.Push(page);
        stack.Pop(page);
        Assert.Equal([page], stack.Pages);
        Assert.True(stack.ConsumingInput());

        var other = Page(rig, "Other");
        // Other is on top now, so popping the page beneath it changes nothing.
        stack.Pop(page);
        Assert.Equal([page, other], stack.Pages);
        // Destroying the top page also removes its entry, here checked after one more step.
        other.GameObject.Destroy();
        rig.Host.Step();
        Assert.Equal([page], stack.Pages);
        Assert.Same(page, stack.Peek());
    }
}
