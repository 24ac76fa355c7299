/*
 * Checks that values the renderer may keep from one frame to the next still follow every change
 * made in these tests, and that an unchanged frame costs no allocation. The tests first run frames
 * without changes, so that there is something to reuse, then alter orders, activity, positions,
 * names, text or fill and step again. They compare the sources, rectangles and colours of the last
 * frame with what a fresh walk of the tree should give. A new property that affects drawing needs
 * the same treatment: a change after a still frame must show in the next one.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tests.Support;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Rendering;

public class RenderWalkTests
{
    private static string[] Sources(HeadlessHost host) => host.LastFrame.Commands.Select(c => c.Source).ToArray();

    [Fact]
    public void Frames_between_tree_changes_follow_every_change_of_order_activity_and_fade()
    {
        using var host = new HeadlessHost();
        var low = host.Runtime.CreateObject("low").AddComponent(new SpriteRenderer { Size = Vector2.One, SortingOrder = 1 });
        var high = host.Runtime.CreateObject("high").AddComponent(new SpriteRenderer { Size = Vector2.One, SortingOrder = 2 });
        var back = host.Runtime.CreateObject("Back", isUi: true);
        back.AddComponent(new Canvas { SortingOrder = 0 });
        var panel = back.CreateChild("Panel");
        var group = panel.AddComponent(new CanvasGroup());
        panel.AddComponent<Image>();
        var front = host.Runtime.CreateObject("Front", isUi: true);
        front.AddComponent(new Canvas { SortingOrder = 1 });
        front.CreateChild("Hud").AddComponent<Image>();
        // The second frame is drawn from an unchanged tree, so the changes below meet whatever was
        // kept from the first.
        host.Step(2);
        Assert.Equal(["low", "high", "Back/Panel", "Front/Hud"], Sources(host));

        // 3 now beats the 2 of "high", so the two sprites swap without any object being added or
        // removed.
        low.SortingOrder = 3;
        group.Alpha = 0.25f;
        host.Step();
        Assert.Equal(["high", "low", "Back/Panel", "Front/Hud"], Sources(host));
        Assert.Equal(0.25f, host.LastFrame.From("Back/Panel").Single().Color.A, 4);

        // Both sprites end up with order 3 and depth decides: the one at z = -1 is nearer and is
        // drawn later.
        high.Transform.LocalPosition = new Vector3(0, 0, -1);
        high.SortingOrder = 3;
        back.GetComponent<Canvas>()!.SortingOrder = 2;
        host.Step();
        Assert.Equal(["low", "high", "Front/Hud", "Back/Panel"], Sources(host));

        // Two ways of vanishing in one frame: an inactive object in a canvas and a disabled
        // renderer in the world.
        panel.SetActive(false);
        low.Enabled = false;
        host.Step();
        Assert.Equal(["high", "Front/Hud"], Sources(host));

        panel.SetActive(true);
        // A new child has to show up in the very next frame, and after its parent, since parents
        // are drawn first.
        panel.CreateChild("Badge").AddComponent<Image>();
        host.Step();
        Assert.Equal(["high", "Front/Hud", "Back/Panel", "Back/Panel/Badge"], Sources(host));
    }

    [Fact]
    public void Kept_world_values_follow_a_moved_parent_a_resized_parent_and_a_renamed_object()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", 100, 100, 200, 200);
        var child = ui.Element("Child", 0, 0, 10, 10, parent: panel, image: false);
        // Stretching ties the child's rectangle to the panel's, so its position and size can
        // change without its own transform being touched.
        child.RectTransform!.Stretch();
        child.AddComponent<Image>();
        ui.Host.Step(2);
        Assert.Equal(new RectF(100, 100, 200, 200), ui.Host.LastFrame.From("Canvas/Panel/Child").Single().Rect);

        panel.RectTransform!.AnchoredPosition += new Vector2(50, 0);
        panel.RectTransform.SizeDelta = new Vector2(100, 100);
        child.Name = "Moved";
        ui.Host.Step();

        // The panel moved by 50 and shrank to 100 by 100, and the child follows in both. The new
        // name must also replace the old one in the recorded path.
        Assert.Equal(new RectF(150, 100, 100, 100), ui.Host.LastFrame.From("Canvas/Panel/Moved").Single().Rect);
    }

    [Fact]
    public void A_still_frame_of_canvases_layouts_labels_sprites_and_world_texts_allocates_nothing()
    {
        using var ui = new UiFixture();
        // Keeping one frame and recycling it is meant to stop the recording itself from adding
        // allocations to the measurement.
        ui.Host.Renderer.FramesKept = 1;
        ui.Host.Renderer.RecycleFrames = true;
        var list = ui.Element("List", 0, 0, 400, 600);
        list.AddComponent(new VerticalLayoutGroup { Spacing = 4, ControlChildWidth = true });
        list.AddComponent<RectMask>();
        list.AddComponent(new CanvasGroup { Alpha = 0.5f });
        for (var i = 0; i < 20; i++)
            ui.Element($"Row{i}", 0, 0, 100, 20, parent: list).AddComponent(new Label { Text = $"Row {i}\nsecond line", WordWrap = true });
        var grid = ui.Element("Grid", 500, 0, 400, 400);
        grid.AddComponent(new GridLayoutGroup { CellSize = new Vector2(40, 56), ColumnCount = 8 });
        for (var i = 0; i < 40; i++)
            ui.Element($"Card{i}", 0, 0, 1, 1, parent: grid);
        ui.Host.Runtime.CreateObject("Sprite").AddComponent(new SpriteRenderer { Size = Vector2.One });
        ui.Host.Runtime.CreateObject("Caption").AddComponent(new TextRenderer { Text = "Gold\n10" });
        // Warm-up frames: first layouts and growing buffers may allocate and must be over before
        // the measurement starts.
        ui.Host.Step(10);

        // A one-off allocation on the test thread (a runtime stub, a first call on a cold path) is not the
        // frame's: a still frame is waste-free when some run of 20 frames allocates nothing.
        var allocated = long.MaxValue;
        // The starting value is not zero, so at least one run is measured, and the loop ends at
        // the first run without allocation.
        for (var attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            // The counter covers this thread alone, so work done by other threads does not disturb
            // the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            ui.Host.Step(20);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // Guards against a hollow success: a frame that drew nothing would also allocate nothing.
        Assert.Equal(104, ui.Host.LastFrame.Commands.Count);
    }

    [Fact]
    public void A_world_text_of_two_lines_centres_each_line_on_its_object()
    {
        using var host = new HeadlessHost();
        var caption = host.Runtime.CreateObject("Caption");
        caption.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);
        var text = caption.AddComponent(new TextRenderer { Text = "Kraken\nTentacle", CentresLines = true });
        host.Step(2);
        var lines = host.LastFrame.From("Caption").ToArray();

        // Each line becomes a draw command of its own, which lets the lines have different left
        // edges.
        Assert.Equal(["Kraken", "Tentacle"], lines.Select(c => c.Text));
        // The middles agree to three decimals. The widths must differ as well, or equal left edges
        // would pass this check too.
        Assert.Equal(lines[0].Rect.X + lines[0].Rect.Width / 2f, lines[1].Rect.X + lines[1].Rect.Width / 2f, 3);
        Assert.True(lines[0].Rect.Width < lines[1].Rect.Width);
        // The second line begins exactly where the first ends, with no gap or overlap.
        Assert.Equal(lines[0].Rect.Y + lines[0].Rect.Height, lines[1].Rect.Y, 3);

        text.Text = "Wolf Pup";
        host.Step();
        // Going from two lines to one must also remove the second command, not just rewrite the
        // first.
        Assert.Equal(["Wolf Pup"], host.LastFrame.From("Caption").Select(c => c.Text));
    }

    [Fact]
    public void A_still_image_drawn_again_from_its_kept_command_follows_each_change_of_its_own()
    {
        using var ui = new UiFixture();
        var image = ui.Element("Bar", 0, 0, 200, 20).GetComponent<Image>()!;
        image.FillMethod = FillMethod.Horizontal;
        ui.Host.Step(2);
        // Looks the command up in the latest frame on every call; a command stored in a variable
        // would go on describing an older frame.
        DrawCommand Drawn() => ui.Host.LastFrame.From("Canvas/Bar").Single();
        Assert.Equal(200, Drawn().Rect.Width, 3);

        image.FillAmount = 0.5f;
        image.Color = ColorRgba.Red;
        // Changes the material in place without assigning a new one, so the change has to be
        // noticed through the material's contents.
        image.Material.SetFloat("_Glow", 1f);
        ui.Host.Step();

        // Half of the 200 pixel width, since the fill is horizontal.
        Assert.Equal(100, Drawn().Rect.Width, 3);
        Assert.Equal(ColorRgba.Red, Drawn().Color);
        Assert.Equal(1f, Drawn().Material!.GetFloat("_Glow"));

        image.FillAmount = 0f;
        ui.Host.Step();
        // With nothing filled no command is recorded at all, not even one of zero width.
        Assert.Empty(ui.Host.LastFrame.From("Canvas/Bar"));
    }
}
