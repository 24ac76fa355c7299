/*
 * Runs a world-space canvas and world renderers in a headless host and reads back the draw
 * commands of its last frame. The canvas tests share Board, which builds a small UI board on layer
 * 5; each then sets up a camera, steps or clicks the host, and compares commands by their source
 * name. Layer masks must be set before the step or click whose frame is examined. Each test makes
 * its own host and disposes it, so no state passes between them.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Ui;

public class WorldSpaceCanvasTests
{
    /// <summary>
    /// Counts the clicks that reach the panel, so a test can tell a pointer that was withheld from
    /// one that was delivered.
    /// </summary>
    private sealed class Clicks : Component, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEvent pointer) => Count++;
    }

    /// <summary>A 200 × 100 board at world (2, 1), one world unit per 100 canvas units, with a full-size image.</summary>
    private static (HeadlessHost Host, Canvas Canvas, GameObject Panel) Board()
    {
        // The caller owns the host and must dispose it. The canvas keeps its own camera unset, so
        // a test that needs one assigns WorldCamera itself.
        var host = new HeadlessHost(1280, 720);
        var root = host.Runtime.CreateObject("Board", isUi: true);
        root.Layer = 5;
        root.RectTransform!.SizeDelta = new Vector2(200, 100);
        var canvas = root.AddComponent(new Canvas { RenderMode = RenderMode.WorldSpace, WorldPosition = new Vector2(2, 1) });
        var panel = root.CreateChild("Panel");
        panel.RectTransform!.Stretch();
        panel.AddComponent(new Image { Color = ColorRgba.White });
        return (host, canvas, panel);
    }

    [Fact]
    public void A_world_space_canvas_draws_where_its_camera_sees_the_board()
    {
        var (host, _, _) = Board();
        using var _h = host;

        host.Step();

        var ppu = host.Runtime.Rendering.Camera.PixelsPerUnit;
        var image = Assert.Single(host.LastFrame.Commands, c => c.Source.EndsWith("Panel"));
        var centre = host.Runtime.Rendering.Camera.WorldToScreen(new Vector2(2, 1));
        Assert.Equal(centre.X, image.Rect.Center.X, 2);
        Assert.Equal(centre.Y, image.Rect.Center.Y, 2);
        // The board is 200 canvas units wide, which is 200 / 100 = 2 world units, hence 2 * ppu
        // pixels on screen.
        Assert.Equal(2 * ppu, image.Rect.Width, 2);
    }

    [Fact]
    public void A_camera_that_does_not_see_the_layer_neither_draws_the_board_nor_passes_it_the_pointer()
    {
        var (host, canvas, panel) = Board();
        using var _h = host;
        var clicks = panel.AddComponent<Clicks>();
        var cameraObject = host.Runtime.CreateObject("Camera");
        var camera = cameraObject.AddComponent(new Camera { View = new WorldCamera(host.Runtime.Screen) });
        canvas.WorldCamera = camera;
        var at = camera.View.WorldToScreen(new Vector2(2, 1));

        // Clears only bit 5, the board's layer, and leaves the other layers visible.
        camera.CullingMask = ~(1 << 5);
        // No Step is called in this test, so the frame checks rely on Click to produce a frame
        // under the current mask.
        host.Click(at);
        Assert.Equal(0, clicks.Count);
        Assert.DoesNotContain(host.LastFrame.Commands, c => c.Source.EndsWith("Panel"));
        // The same point is clicked again with only the mask changed, so a count of exactly 1
        // shows that the first click was dropped and not delivered late.
        camera.CullingMask = 1 << 5;
        host.Click(at);

        Assert.Equal(1, clicks.Count);
        Assert.Contains(host.LastFrame.Commands, c => c.Source.EndsWith("Panel"));
    }

    [Fact]
    public void The_main_camera_mask_culls_world_renderers_of_other_layers()
    {
        using var host = new HeadlessHost();
        var seen = host.Runtime.CreateObject("Seen").AddComponent(new ShapeRenderer());
        var hidden = host.Runtime.CreateObject("Hidden");
        hidden.Layer = 3;
        hidden.AddComponent(new ShapeRenderer());
        // The child is created after the layer is set, because the test expects it to take over
        // the parent's layer 3.
        var child = hidden.CreateChild("Child");

        host.Runtime.Rendering.Camera.CullingMask = ~(1 << 3);
        host.Step();

        Assert.Equal(3, child.Layer);
        Assert.Contains(host.LastFrame.Commands, c => c.Source == "Seen");
        Assert.DoesNotContain(host.LastFrame.Commands, c => c.Source == "Hidden");
        // A layer is a bit position in a 32-bit mask, so 31 is the highest; in C# 1 << 32 would
        // wrap round to layer 0's bit.
        Assert.Throws<ArgumentOutOfRangeException>(() => hidden.Layer = 32);
    }
}
