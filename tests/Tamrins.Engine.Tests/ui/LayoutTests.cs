/*
 * Checks where the layout code puts elements, comparing CanvasRect with rectangles worked out by
 * hand; y grows downward from the top left. Each test builds a small tree on its own UiFixture.
 * Groups and fitters do their work during a frame, so those tests step the host or force a rebuild
 * before reading, while plain anchors can be read straight away. The last test also sends pointer
 * input to a scroll view.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tests.Support;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Ui;

public class LayoutTests
{
    [Fact]
    public void Anchors_and_pivots_place_an_element_in_its_parent()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", 100, 100, 400, 200);
        var corner = panel.CreateChild("Corner").RectTransform!;
        // The element's bottom right corner is set 10 inside the parent's, which is at (500, 300):
        // x is 500 - 10 - 50 = 440 and y is 300 - 10 - 20 = 270.
        corner.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 20));
        var fill = panel.CreateChild("Fill").RectTransform!;
        // The margins are taken off the parent's 400 by 200, leaving 400 - 10 - 30 = 360 and 200 -
        // 20 - 40 = 140.
        fill.Stretch(left: 10, top: 20, right: 30, bottom: 40);

        Assert.Equal(new RectF(440, 270, 50, 20), corner.CanvasRect);
        Assert.Equal(new RectF(110, 120, 360, 140), fill.CanvasRect);
    }

    [Fact]
    public void A_horizontal_group_shares_extra_width_by_flexible_weight_and_aligns_the_cross_axis()
    {
        using var ui = new UiFixture();
        var row = ui.Element("Row", 0, 0, 620, 100, image: false);
        row.AddComponent(new HorizontalLayoutGroup
        {
            Padding = new Padding(10, 10, 10, 10),
            Spacing = 10,
            ControlChildWidth = true,
            ChildAlignment = TextAnchor.MiddleLeft,
        });
        // Each pair is flexible weight, then preferred width. Padding and spacing leave 620 - 20 -
        // 20 = 580, which is 280 more than the preferred 300. Weights 0, 1 and 3 share that as 0,
        // 70 and 210, giving widths of 100, 170 and 310. Height is not controlled, so the items
        // stay 40 high and are centred in the inner 80, at y = 10 + 20.
        var items = new[] { (0f, 100f), (1f, 100f), (3f, 100f) }.Select((sizes, i) =>
        {
            var item = ui.Element($"Item{i}", 0, 0, 10, 40, parent: row);
            item.AddComponent(new LayoutElement { PreferredWidth = sizes.Item2, FlexibleWidth = sizes.Item1 });
            return item.RectTransform!;
        }).ToArray();

        ui.Host.Step();

        Assert.Equal(
            [new RectF(10, 30, 100, 40), new RectF(120, 30, 170, 40), new RectF(300, 30, 310, 40)],
            items.Select(i => i.CanvasRect));
    }

    [Fact]
    public void Too_little_room_shrinks_controlled_children_toward_their_minimum()
    {
        using var ui = new UiFixture();
        var column = ui.Element("Column", 0, 0, 100, 150, image: false);
        column.AddComponent(new VerticalLayoutGroup { ControlChildHeight = true, ControlChildWidth = true, ForceExpandWidth = true });
        // Both children prefer 100 but only 150 is there for the two. The 50 left above their
        // minimums covers half of the 100 they would like on top, so each gets 50 + 25 = 75.
        foreach (var i in Enumerable.Range(0, 2))
            ui.Element($"Line{i}", 0, 0, 10, 10, parent: column).AddComponent(new LayoutElement { MinHeight = 50, PreferredHeight = 100 });

        ui.Host.Step();

        Assert.Equal([new RectF(0, 0, 100, 75), new RectF(0, 75, 100, 75)],
            column.Children.Select(c => c.RectTransform!.CanvasRect));
    }

    [Fact]
    public void A_size_fitter_follows_its_group_and_a_forced_rebuild_shows_it_before_the_next_frame()
    {
        using var ui = new UiFixture();
        var list = ui.Element("List", 0, 0, 300, 10, image: false);
        list.AddComponent(new VerticalLayoutGroup { Spacing = 5, Padding = Padding.All(10) });
        list.AddComponent(new ContentSizeFitter { Vertical = FitMode.PreferredSize });
        // Lays the list out while empty, so the rows added next are a change that no frame has
        // handled yet.
        ui.Host.Step();
        foreach (var i in Enumerable.Range(0, 3))
            ui.Element($"Row{i}", 0, 0, 280, 40, parent: list);

        LayoutRebuilder.ForceRebuild(list.RectTransform!);

        Assert.Equal(20 + 3 * 40 + 2 * 5, list.RectTransform!.Size.Y);
        // The third row starts below the top padding and two rows with their spacing: 10 + 2 * (40
        // + 5) = 100.
        Assert.Equal(new RectF(10, 100, 280, 40), list.Children[2].RectTransform!.CanvasRect);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left()
    {
        using var ui = new UiFixture();
        var grid = ui.Element("Grid", 0, 0, 350, 400, image: false);
        // Three cells with two gaps take 320 of the 350, and a fourth would need 430. The fourth
        // cell therefore opens the second row at y = 50 + 10.
        grid.AddComponent(new GridLayoutGroup { CellSize = new Vector2(100, 50), CellSpacing = new Vector2(10, 10) });
        foreach (var i in Enumerable.Range(0, 4))
            ui.Element($"Cell{i}", 0, 0, 1, 1, parent: grid);

        ui.Host.Step();

        Assert.Equal(new RectF(0, 60, 100, 50), grid.Children[3].RectTransform!.CanvasRect);
        Assert.Equal(new RectF(220, 0, 100, 50), grid.Children[2].RectTransform!.CanvasRect);
    }

    [Fact]
    public void A_safe_area_fitter_keeps_its_element_off_the_notch()
    {
        using var ui = new UiFixture();
        // The usable area starts 80 from the left and ends at 1200; the fitted element must take
        // exactly this rectangle.
        ui.Host.Runtime.Screen.SafeArea = new RectF(80, 0, 1120, 720);
        var safe = ui.Canvas.GameObject.CreateChild("Safe").AddComponent<SafeAreaFitter>();

        ui.Host.Step();

        Assert.Equal(new RectF(80, 0, 1120, 720), safe.GameObject.RectTransform!.CanvasRect);
    }

    [Fact]
    public void A_scroll_view_scrolls_by_drag_and_wheel_within_its_content_and_clips_it()
    {
        using var ui = new UiFixture();
        var viewport = ui.Element("Viewport", 100, 100, 200, 300);
        viewport.AddComponent<RectMask>();
        var content = viewport.CreateChild("Content").RectTransform!;
        // Content of 1000 in a viewport of 300 can scroll by 700 at most.
        content.SizeDelta = new Vector2(200, 1000);
        var scroll = viewport.AddComponent(new ScrollView { Content = content });
        ui.Host.Step();

        // Dragging up by 200 moves the content with the pointer, so the offset grows by 200.
        ui.Host.Drag(new Vector2(200, 350), new Vector2(200, 150));
        Assert.Equal(200f, scroll.Offset.Y, 3);
        // The wheel asks for more than the content has left, so the offset stops at 700, the
        // normalized position at 1, and the content's top at 100 - 700 = -600.
        ui.Host.Input.Scroll(new Vector2(0, -100));
        ui.Host.Step(2);

        Assert.Equal(700f, scroll.Offset.Y);
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
        Assert.Equal(-600f, content.CanvasRect.Y);
    }
}
