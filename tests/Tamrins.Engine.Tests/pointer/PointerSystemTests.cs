/*
 * Checks which object receives pointer events and in what order, for mouse, touch and gamepad
 * input. UiFixture supplies a host, a canvas and a Journal; its recorders write "name:event"
 * entries for the elements they are attached to. The tests place elements in screen pixels, run a
 * frame so that they are laid out, drive the pointer through the host and compare the Journal. An
 * element without a recorder can still be hit, which is how bubbling and blocking become visible.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tests.Support;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Pointer;

public class PointerSystemTests
{
    [Fact]
    public void The_front_most_target_gets_the_click_which_bubbles_to_the_nearest_handler()
    {
        using var ui = new UiFixture();
        ui.Recorder(ui.Element("Back", 0, 0, 1280, 720), "back");
        var panel = ui.Element("Panel", 100, 100, 400, 300);
        ui.Recorder(panel, "panel");
        // The click at (170, 170) lands on this icon, which spans 150 to 200 and has no recorder,
        // so the events must climb to the panel. Back also contains the point but is behind, and
        // must stay silent.
        ui.Element("Icon", 150, 150, 50, 50, parent: panel);
        ui.Host.Step();

        ui.Host.Click(new Vector2(170, 170));

        Assert.Equal(["panel:enter", "panel:down", "panel:up", "panel:click"], ui.Journal);
    }

    [Fact]
    public void A_blocking_panel_without_handlers_stops_everything_behind_it()
    {
        using var ui = new UiFixture();
        ui.Recorder(ui.Element("Button", 100, 100, 200, 80), "button");
        // Created after the button, so it lies in front of it, and it has no recorder, so an event
        // it swallows leaves no trace in the Journal.
        ui.Element("Blocker", 0, 0, 1280, 720);
        ui.Host.Step();

        ui.Host.Click(new Vector2(150, 130));

        Assert.Empty(ui.Journal);
        Assert.Equal("Blocker", ui.Host.Runtime.Pointer.Hovered!.Name);
    }

    /// <summary>
    /// In the first case the overlay ignores raycasts and the button behind it is clicked. In the
    /// second it catches the pointer but is not interactable, so nobody is clicked and the joined
    /// names give an empty string.
    /// </summary>
    [Theory]
    [InlineData(false, true, "button")]
    [InlineData(true, false, "")]
    public void Canvas_groups_let_the_pointer_through_or_block_without_events(bool blocksRaycasts, bool interactable, string expected)
    {
        using var ui = new UiFixture();
        ui.Recorder(ui.Element("Button", 100, 100, 200, 80), "button");
        var overlay = ui.Element("Overlay", 0, 0, 1280, 720);
        overlay.AddComponent(new CanvasGroup { BlocksRaycasts = blocksRaycasts, Interactable = interactable });
        ui.Recorder(overlay, "overlay");
        ui.Host.Step();

        ui.Host.Click(new Vector2(150, 130));

        Assert.Equal(expected, string.Join(",", ui.Journal.Where(j => j.EndsWith(":click")).Select(j => j.Split(':')[0])));
    }

    [Fact]
    public void Canvas_hits_come_before_world_hits_and_world_hits_go_front_to_back()
    {
        using var ui = new UiFixture();
        var runtime = ui.Host.Runtime;
        // Both cards sit at the world origin and overlap fully, so SortingOrder alone decides
        // which one is in front.
        foreach (var (name, order) in new[] { ("Low", 0), ("High", 5) })
        {
            var card = runtime.CreateObject(name);
            card.AddComponent(new SpriteRenderer { Size = new Vector2(2, 2), SortingOrder = order });
            card.AddComponent<WorldHitBox>();
            ui.Recorder(card, name);
        }
        ui.Recorder(ui.Element("Hud", 0, 0, 200, 100), "hud");
        ui.Host.Step();

        // The middle of the screen shows the world origin and lies outside the Hud, which covers
        // 200 by 100 pixels in the corner. The second click falls inside the Hud.
        ui.Host.Click(new Vector2(640, 360));
        ui.Host.Click(new Vector2(50, 50));

        Assert.Equal(["High", "hud"], ui.Journal.Where(j => j.EndsWith(":click")).Select(j => j.Split(':')[0]));
    }

    [Fact]
    public void A_drag_goes_to_whoever_took_its_start_ends_there_drops_on_the_target_and_does_not_click()
    {
        using var ui = new UiFixture();
        ui.Recorder(ui.Element("Card", 100, 100, 100, 100), "card");
        ui.Recorder(ui.Element("Slot", 600, 100, 100, 100), "slot");
        ui.Host.Step();

        ui.Host.Drag(new Vector2(150, 150), new Vector2(650, 150));

        // A drag may report several moves, so Distinct folds repeated drag entries into one. Enter
        // and exit are left out because they follow hovering and not the drag.
        var events = ui.Journal.Where(j => !j.EndsWith("enter") && !j.EndsWith("exit")).Distinct().ToList();
        // The slot gets its drop before the card gets end drag, so a drop handler runs while the
        // drag is still open. No click appears, although the card received both down and up.
        Assert.Equal(["card:down", "card:begin drag", "card:drag", "card:up", "slot:drop", "card:end drag"], events);
    }

    [Fact]
    public void Leaving_an_element_sends_exit_to_it_and_its_parents_that_the_pointer_left()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", 0, 0, 600, 600);
        ui.Recorder(panel, "panel");
        ui.Recorder(ui.Element("Button", 100, 100, 100, 100, parent: panel), "button");
        ui.Host.Step();

        ui.Host.MovePointer(new Vector2(150, 150));
        ui.Host.MovePointer(new Vector2(400, 400));
        // The three points lie in the button and panel, in the panel alone, and outside both.
        // Moving from the button to the bare panel must not send the panel a second enter or an
        // early exit.
        ui.Host.MovePointer(new Vector2(900, 400));

        Assert.Equal(["panel:enter", "button:enter", "button:exit", "panel:exit"], ui.Journal);
    }

    [Fact]
    public void A_gamepad_drives_a_virtual_pointer_that_clicks_with_its_south_button()
    {
        using var ui = new UiFixture();
        ui.Recorder(ui.Element("Button", 600, 300, 100, 100), "button");
        var sources = new List<PointerSource>();
        ui.Host.Runtime.Pointer.SourceChanged += sources.Add;
        ui.Host.Step();
        // Starts level with the button, which spans x 600 to 700 and y 300 to 400. A full stick at
        // 600 pixels per second for one second carries the pointer about 600 pixels right, onto
        // it.
        ui.Host.Runtime.Pointer.WarpTo(new Vector2(100, 350));
        ui.Host.Input.ConnectGamepad(0);
        ui.Host.Input.SetGamepad(0, pad => pad with { LeftStick = new Vector2(1, 0) });
        ui.Host.Runtime.Pointer.VirtualPointerSpeed = 600f;

        ui.Host.StepSeconds(1f);
        // The stick is centred first so that the pointer rests while the button goes down and up.
        ui.Host.Input.SetGamepad(0, pad => pad with { LeftStick = Vector2.Zero });
        ui.Host.Input.PressGamepad(0, GamepadButton.FaceDown);
        // A frame runs between press and release so that the two states are seen separately.
        ui.Host.Step();
        ui.Host.Input.ReleaseGamepad(0, GamepadButton.FaceDown);
        ui.Host.Step();

        // The stick acted over many frames, yet the change of source is announced once.
        Assert.Equal([PointerSource.Gamepad], sources);
        Assert.InRange(ui.Host.Runtime.Pointer.Position.X, 640, 720);
        Assert.Contains("button:click", ui.Journal);
    }

    [Fact]
    public void A_finger_drives_the_pointer_like_a_mouse()
    {
        using var ui = new UiFixture();
        ui.Recorder(ui.Element("Button", 100, 100, 100, 100), "button");
        ui.Host.Step();

        // The finger keeps its id 3 from down to up; the id need not be 0 to drive the pointer.
        ui.Host.Input.TouchDown(3, new Vector2(150, 150));
        ui.Host.Step();
        ui.Host.Input.TouchUp(3);
        ui.Host.Step();

        Assert.Equal(PointerSource.Touch, ui.Host.Runtime.Pointer.Source);
        Assert.Contains("button:click", ui.Journal);
    }

    [Fact]
    public void An_event_trigger_takes_only_the_types_it_lists_and_lets_the_others_bubble_on()
    {
        using var ui = new UiFixture();
        var row = ui.Element("Row", 0, 0, 600, 200);
        ui.Recorder(row, "row");
        var cell = ui.Element("Cell", 50, 50, 100, 100, parent: row);
        cell.AddComponent<PointerEventTrigger>().Add(PointerEventType.Enter, _ => ui.Journal.Add("cell:enter"));
        ui.Host.Step();

        ui.Host.Click(new Vector2(100, 100));

        // The cell listens for enter alone, so down, up and click pass on to the row. Enter does
        // not bubble in that way: it goes to both, the parent first.
        Assert.Equal(["row:enter", "cell:enter", "row:down", "row:up", "row:click"], ui.Journal);
    }
}
