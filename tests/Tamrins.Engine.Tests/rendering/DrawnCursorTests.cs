/*
 * Checks the cursor that the renderer draws at the pointer: its place in the frame, its hotspot,
 * and when the system pointer takes over. The test changes one cursor setting at a time and reads
 * the last recorded frame or the cursor's own flags.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Rendering;

public class DrawnCursorTests
{
    [Fact]
    public void The_cursor_is_drawn_last_with_its_hotspot_on_the_pointer_and_not_at_all_when_hidden_or_without_texture()
    {
        using var host = new HeadlessHost();
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        // The high sorting order shows that the cursor comes last even over a canvas meant to be
        // on top.
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), SortingOrder = 5000 });
        canvas.CreateChild("Panel").AddComponent<Image>();
        var cursor = host.Runtime.Rendering.Cursor;
        host.MovePointer(new Vector2(200, 100));
        Assert.DoesNotContain(host.LastFrame.Commands, c => c.Source == "Cursor");

        cursor.Set(new Texture("arrow", 32, 32), new Vector2(4, 2));
        host.Step();
        var last = host.LastFrame.Commands[^1];
        // The hotspot is subtracted from the pointer: 200 - 4 = 196 and 100 - 2 = 98.
        Assert.Equal(("Cursor", new RectF(196, 98, 32, 32)), (last.Source, last.Rect));

        cursor.Visible = false;
        host.Step();
        Assert.DoesNotContain(host.LastFrame.Commands, c => c.Source == "Cursor");
        Assert.False(cursor.IsDrawn);
        // Hidden means no pointer of either kind; the system pointer returns when the cursor is
        // visible but has no texture.
        Assert.False(cursor.ShowsSystemPointer);
        cursor.Visible = true;
        cursor.Set(null, Vector2.Zero);
        Assert.True(cursor.ShowsSystemPointer);
    }
}
