/*
 * Checks what the renderer records for a frame: the order of draw commands, their contents,
 * clipping and fading, and the conversions between screen, world and canvas points. Most tests
 * build a small scene, run one Step and compare the Source paths in host.LastFrame.Commands, where
 * a later command is drawn over an earlier one. Some also ask Pointer.HitTest, which must agree
 * with the picture by listing the front-most object first. Sprites, canvases and nested canvases
 * share the sorting layers, so a change to the ordering rules can affect several of these tests
 * together.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tests.Support;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Rendering;

public class RenderSystemTests
{
    /// <summary>
    /// With a parent the object becomes its child and is recorded as "parent/name"; without one it
    /// is a root and its Source is the bare name.
    /// </summary>
    private static SpriteRenderer Card(HeadlessHost host, string name, string layer, int order, Vostrane.Tamrins.Engine.Objects.GameObject? parent = null)
    {
        var obj = parent?.CreateChild(name) ?? host.Runtime.CreateObject(name);
        return obj.AddComponent(new SpriteRenderer { Size = Vector2.One, SortingLayer = layer, SortingOrder = order });
    }

    [Fact]
    public void World_draws_by_layer_then_order_and_the_canvas_over_it()
    {
        using var host = new HeadlessHost();
        // The sprites are created in exactly the reverse of the expected order, so creation order
        // cannot produce the result. Layer outranks order: "front" has -5 and is still drawn after
        // "high" with 9.
        Card(host, "dragged", "Drag", 0);
        Card(host, "front", "Front", -5);
        Card(host, "high", "Default", 9);
        Card(host, "low", "Default", 1);
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>();
        canvas.CreateChild("Hud").AddComponent<Image>();

        host.Step();

        Assert.Equal(["low", "high", "front", "dragged", "Canvas/Hud"], host.LastFrame.Commands.Select(c => c.Source));
    }

    [Fact]
    public void Over_interface_layers_draw_and_take_the_pointer_over_the_canvases_below_them()
    {
        using var host = new HeadlessHost(1280, 720);
        var layers = host.Runtime.Rendering.SortingLayers;
        layers.AddOverInterface("Page");
        layers.AddOverInterface("PageCards");
        layers.Add("Late");
        // "Late" was added last but lands below the two layers registered over the interface, so
        // an ordinary layer cannot rise above the canvases by being added later.
        Assert.Equal(["Late", "Page", "PageCards"], layers.Names.Skip(layers.Names.Count - 3));
        Card(host, "board", "Default", 0);
        var cardObject = Card(host, "pageCard", "PageCards", 0).GameObject;
        // The hit box is far larger than the 1 by 1 sprite so that both points tested below, (20,
        // 20) and the screen centre, fall inside it.
        cardObject.AddComponent(new Vostrane.Tamrins.Engine.Pointer.WorldHitBox { Size = new Vector2(20, 20) });
        var hud = host.Runtime.CreateObject("Hud", isUi: true);
        hud.AddComponent<Canvas>();
        hud.CreateChild("Bar").AddComponent<Image>().GameObject.RectTransform!.Stretch();
        var page = host.Runtime.CreateObject("Page", isUi: true);
        page.AddComponent(new Canvas { SortingLayer = "Page" });
        page.CreateChild("Backdrop").AddComponent<Image>().GameObject.RectTransform!.Stretch();
        var controls = host.Runtime.CreateObject("Controls", isUi: true);
        controls.AddComponent(new Canvas { SortingLayer = "PageCards" });
        var button = controls.CreateChild("Button");
        button.AddComponent<Image>();
        button.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        button.RectTransform.Pivot = Vector2.Zero;

        host.Step();

        // Within the PageCards layer the sprite is drawn before the canvas, and both come after
        // the Page canvas. World and interface are thus interleaved by layer instead of being
        // drawn as two blocks.
        Assert.Equal(["board", "Hud/Bar", "Page/Backdrop", "pageCard", "Controls/Button"], host.LastFrame.Commands.Select(c => c.Source));
        // These are the drawn objects in reverse. The board is missing because it has no hit box.
        Assert.Equal(["Button", "pageCard", "Backdrop", "Bar"], host.Runtime.Pointer.HitTest(new Vector2(20, 20)).Select(h => h.Object.Name));
        // The centre lies outside the 100 by 100 button, so the card is now the first hit.
        Assert.Equal("pageCard", host.Runtime.Pointer.HitTest(new Vector2(640, 360))[0].Object.Name);
    }

    [Fact]
    public void A_nested_canvas_that_overrides_the_sorting_lifts_its_element_over_a_dim_in_place_and_back()
    {
        using var host = new HeadlessHost(1280, 720);
        host.Runtime.Rendering.SortingLayers.AddOverInterface("Dim");
        host.Runtime.Rendering.SortingLayers.AddOverInterface("Lifted");
        var screen = host.Runtime.CreateObject("Screen", isUi: true);
        // Half the screen size as reference gives a scale of 2. The nested canvas added later sets
        // no reference of its own, so the unchanged rectangle shows that it keeps the scale of the
        // outer canvas.
        screen.AddComponent(new Canvas { ReferenceResolution = new Vector2(640, 360) });
        screen.CreateChild("Back").AddComponent<Image>().GameObject.RectTransform!.Stretch();
        var button = screen.CreateChild("Button");
        button.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100, 50));
        button.AddComponent<Image>();
        button.CreateChild("Caption").AddComponent<Image>().GameObject.RectTransform!.Stretch();
        screen.CreateChild("Front").AddComponent<Image>();
        var dim = host.Runtime.CreateObject("Dim", isUi: true);
        dim.AddComponent(new Canvas { SortingLayer = "Dim" });
        dim.CreateChild("Shade").AddComponent<Image>().GameObject.RectTransform!.Stretch();
        host.Step();
        // Taken before the lift, to prove that neither lifting nor lowering moves or resizes the
        // button.
        var inPlace = host.LastFrame.Commands.First(c => c.Source == "Screen/Button").Rect;

        var lift = button.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = "Lifted" });
        host.Step();

        // The caption is lifted along with its parent, while the siblings Back and Front stay
        // beneath the shade.
        Assert.Equal(["Screen/Back", "Screen/Front", "Dim/Shade", "Screen/Button", "Screen/Button/Caption"], host.LastFrame.Commands.Select(c => c.Source));
        Assert.Equal(inPlace, host.LastFrame.Commands.First(c => c.Source == "Screen/Button").Rect);
        // The pointer must follow the new order too: the shade covers this point, but the lifted
        // caption is hit first.
        Assert.Equal("Caption", host.Runtime.Pointer.HitTest(new Vector2(640, 360))[0].Object.Name);

        lift.Destroy();
        host.Step();

        // Once the nested canvas is gone the button returns to its place among its siblings,
        // between Back and Front, with no other repair needed.
        Assert.Equal(["Screen/Back", "Screen/Button", "Screen/Button/Caption", "Screen/Front", "Dim/Shade"], host.LastFrame.Commands.Select(c => c.Source));
        Assert.Equal(inPlace, host.LastFrame.Commands.First(c => c.Source == "Screen/Button").Rect);
    }

    [Fact]
    public void A_sorting_group_keeps_its_members_together_at_its_own_place()
    {
        using var host = new HeadlessHost();
        var card = host.Runtime.CreateObject("card");
        // Outside the group both members count as 5, between "under" (3) and "between" (7). Their
        // own orders 0 and 100 sort them only against each other; without the group the frame
        // would fall below "under" and the art above "between".
        card.AddComponent(new SortingGroup { SortingOrder = 5 });
        Card(host, "frame", "Default", 0, card);
        Card(host, "art", "Default", 100, card);
        Card(host, "between", "Default", 7);
        Card(host, "under", "Default", 3);

        host.Step();

        Assert.Equal(["under", "card/frame", "card/art", "between"], host.LastFrame.Commands.Select(c => c.Source));
    }

    [Fact]
    public void Materials_placeholders_and_meshes_are_recorded_with_what_they_asked_for()
    {
        using var host = new HeadlessHost();
        var glow = Card(host, "glow", "Default", 0);
        glow.Sprite = Sprite.Placeholder("Unit_Missing");
        glow.Material.SetFloat("_Intensity", 0.75f);
        host.Runtime.Rendering.Globals.SetFloat("_Dim", 0.5f);
        var mesh = new Mesh
        {
            Vertices = [new(0, 0), new(1, 0), new(0, 1)],
            Colors = [ColorRgba.Red, ColorRgba.Green, ColorRgba.Blue],
        };
        mesh.SetTriangles(0, [0, 1, 2]);
        host.Runtime.CreateObject("graph").AddComponent(new MeshRenderer { Mesh = mesh });

        host.Step();

        var glowDraw = host.LastFrame.From("glow").Single();
        // A placeholder sprite is drawn as a plain rectangle, but the command still carries the
        // name of the sprite that was asked for.
        Assert.Equal(DrawKind.Rectangle, glowDraw.Kind);
        Assert.Equal("Unit_Missing", glowDraw.SpriteName);
        Assert.Equal(0.75f, glowDraw.Material!.GetFloat("_Intensity"));
        Assert.Equal(0.5f, host.Runtime.Rendering.Globals.GetFloat("_Dim"));
        var meshDraw = host.LastFrame.From("graph").Single();
        Assert.Equal(DrawKind.Mesh, meshDraw.Kind);
        Assert.Equal([ColorRgba.Red, ColorRgba.Green, ColorRgba.Blue], meshDraw.VertexColors!);
        // Recorded vertices are in screen pixels: the world origin lands in the middle of a 1280
        // by 720 screen.
        Assert.Equal(new Vector2(640, 360), meshDraw.Vertices![0]);
    }

    [Fact]
    public void A_mesh_refuses_indices_outside_its_vertices()
    {
        var mesh = new Mesh { Vertices = [Vector2.Zero, Vector2.One, Vector2.UnitX] };
        // Three vertices allow indices 0 to 2, so 3 is out of range. The next call has valid
        // indices, but two of them do not make a whole triangle, hence the other exception type.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(0, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(0, [0, 1]));
    }

    [Fact]
    public void Screen_world_and_canvas_points_convert_both_ways()
    {
        using var ui = new UiFixture();
        var camera = ui.Host.Runtime.Rendering.Camera;
        camera.Position = new Vector2(2, 1);
        // The size is half the visible height in world units, so 720 / (2 × 3.6) gives 100 pixels
        // per unit.
        camera.OrthographicSize = 3.6f;
        ui.Canvas.ReferenceResolution = new Vector2(2560, 1440);

        Assert.Equal(new Vector2(640, 360), camera.WorldToScreen(new Vector2(2, 1)));
        // The point is one unit right of and one unit above the camera: 640 + 100 = 740 and 360 -
        // 100 = 260, as screen y grows downwards.
        Assert.Equal(new Vector2(740, 260), camera.WorldToScreen(new Vector2(3, 2)));
        Assert.Equal(new Vector2(3, 2), camera.ScreenToWorld(new Vector2(740, 260)));
        // 1280 / 2560 = 0.5, and screen points are divided by this factor to reach canvas units:
        // (100, 50) becomes (200, 100).
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(200, 100), ui.Canvas.ScreenToCanvas(new Vector2(100, 50)));
        // Goes through the screen: (3, 2) is at pixel (740, 260), and dividing by 0.5 gives (1480,
        // 520).
        Assert.Equal(new Vector2(1480, 520), ui.Canvas.WorldToCanvas(new Vector2(3, 2)));
        Assert.Equal(new Vector2(3, 2), ui.Canvas.CanvasToWorld(new Vector2(1480, 520)));
    }

    [Fact]
    public void A_rect_mask_clips_drawing_and_pointer_hits_of_its_children()
    {
        using var ui = new UiFixture();
        var viewport = ui.Element("Viewport", 100, 100, 200, 200);
        viewport.AddComponent<RectMask>();
        // The position is in canvas coordinates, not relative to the viewport. The item reaches
        // from y 250 to 450 while the viewport ends at 300, so its lower part is masked.
        ui.Recorder(ui.Element("Item", 150, 250, 100, 200, parent: viewport), "item");
        ui.Host.Step();

        // Inside the item but below the viewport, so it must hit nothing there; the second click
        // lies inside both and accounts for the single entry expected.
        ui.Host.Click(new Vector2(200, 400));
        ui.Host.Click(new Vector2(200, 280));

        var item = ui.Host.LastFrame.From("Canvas/Viewport/Item").Single();
        // The clip is the whole rectangle of the mask, not its overlap with the item.
        Assert.Equal(new RectF(100, 100, 200, 200), item.Clip);
        Assert.Equal(["item:click"], ui.Journal.Where(j => j.EndsWith("click")));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", 0, 0, 100, 100);
        panel.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var child = ui.Element("Child", 0, 0, 50, 50, parent: panel);
        child.AddComponent(new CanvasGroup { Alpha = 0.5f });
        child.GetComponent<Image>()!.Color = ColorRgba.White.WithAlpha(0.8f);

        ui.Host.Step();

        // Both groups and the image's own alpha multiply: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(0.2f, ui.Host.LastFrame.From("Canvas/Panel/Child").Single().Color.A, 4);
    }
}
