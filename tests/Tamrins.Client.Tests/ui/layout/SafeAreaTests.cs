/*
 * Checks two components that keep UI rectangles clear of screen notches: SafeAreaContainerFitter
 * changes anchors, while MobileSafeAreaPadder changes offsets or the anchored position. The screen
 * and the canvas reference are both 2000 by 1000, so one screen pixel equals one canvas unit and
 * insets can be compared directly. Each test places its rectangles, sets the safe area if it needs
 * one, steps the host and reads the result.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Layout;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Layout;

public sealed class SafeAreaTests : IDisposable
{
    private readonly HeadlessHost host = new(2000, 1000);
    private readonly GameObject canvas;

    public SafeAreaTests()
    {
        canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(2000, 1000) });
    }

    /// <summary>
    /// Sets the anchors before adding the fitter, because the fitter works from the anchors it
    /// records.
    /// </summary>
    private RectTransform Container(string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var obj = canvas.CreateChild(name);
        var rect = obj.RectTransform!;
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (anchorMin, anchorMax, new Vector2(100, 100));
        obj.AddComponent<SafeAreaContainerFitter>();
        return rect;
    }

    [Fact]
    public void A_left_notch_moves_left_anchored_and_stretched_containers_and_leaves_right_anchored_ones()
    {
        var left = Container("Left", Vector2.Zero, Vector2.Zero);
        var stretched = Container("Stretched", Vector2.Zero, Vector2.One);
        var right = Container("Right", new Vector2(1f, 0f), new Vector2(1f, 0f));
        // The left inset is 100 / 2000 = 0.05 of the width. The area ends at 100 + 1900 = 2000, so
        // there is no right inset and anchors at 1 stay put.
        host.Runtime.Screen.SafeArea = new RectF(100, 0, 1900, 1000);

        host.Step(2);

        Assert.Equal(0.05f, left.AnchorMin.X, 5);
        Assert.Equal(0.05f, left.AnchorMax.X, 5);
        Assert.Equal(0.05f, stretched.AnchorMin.X, 5);
        Assert.Equal(1f, stretched.AnchorMax.X, 5);
        Assert.Equal(1f, right.AnchorMin.X, 5);
    }

    [Fact]
    public void A_full_screen_safe_area_leaves_every_container_at_its_recorded_anchors()
    {
        var left = Container("Left", new Vector2(0.2f, 0.3f), new Vector2(0.2f, 0.3f));
        var stretched = Container("Stretched", new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f));

        // Running several frames would also expose a fitter that shifted the anchors a little
        // further each time.
        host.Step(3);

        Assert.Equal(new Vector2(0.2f, 0.3f), left.AnchorMin);
        Assert.Equal(new Vector2(0.1f, 0.1f), stretched.AnchorMin);
        Assert.Equal(new Vector2(0.9f, 0.9f), stretched.AnchorMax);
    }

    [Fact]
    public void A_notch_at_the_top_and_bottom_shrinks_a_stretched_container_on_y()
    {
        var stretched = Container("Stretched", Vector2.Zero, Vector2.One);
        // The bottom inset is 50 / 1000 = 0.05, and the upper edge lies at (50 + 900) / 1000 =
        // 0.95.
        host.Runtime.Screen.SafeArea = new RectF(0, 50, 2000, 900);

        host.Step(2);

        Assert.Equal(0.05f, stretched.AnchorMin.Y, 5);
        Assert.Equal(0.95f, stretched.AnchorMax.Y, 5);
    }

    [Fact]
    public void A_padder_with_zero_factors_only_adds_the_scaled_offset_and_reacts_only_to_changes()
    {
        var obj = canvas.CreateChild("Panel");
        var rect = obj.RectTransform!;
        rect.Place(Vector2.Zero, new Vector2(40, 60), new Vector2(200, 100));
        // With both factors left at zero the notch adds nothing, so only the offset counts: 40 + 5
        // = 45 and 60 + 7 = 67.
        obj.AddComponent(new MobileSafeAreaPadder { positionOffset = new Vector2(5, 7) });
        host.Runtime.Screen.SafeArea = new RectF(100, 0, 1900, 1000);

        host.Step(2);
        Assert.Equal(new Vector2(45, 67), rect.AnchoredPosition);
        // The position is overwritten while the safe area stays the same. A padder that applied
        // itself every frame would move it away from zero again.
        rect.AnchoredPosition = Vector2.Zero;
        host.Step(2);

        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void A_padder_moves_a_stretched_rectangle_by_the_insets_and_a_point_anchored_one_by_its_near_inset()
    {
        var panel = canvas.CreateChild("Stretched");
        panel.RectTransform!.Stretch();
        // The upper offset must shrink inwards, hence the negative factor. The right inset is 2000
        // - 1950 = 50 and the top one 1000 - 980 = 20, which gives (-50, -20).
        panel.AddComponent(new MobileSafeAreaPadder { minSafeAreaOffsetFactor = Vector2.One, maxSafeAreaOffsetFactor = -Vector2.One });
        var badge = canvas.CreateChild("Badge");
        badge.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(50, 50));
        // A point-anchored rectangle has no size to shrink, so its whole position shifts by the
        // left and bottom insets, from zero to (100, 20).
        badge.AddComponent(new MobileSafeAreaPadder { minSafeAreaOffsetFactor = Vector2.One });
        host.Runtime.Screen.SafeArea = new RectF(100, 20, 1850, 960);

        host.Step(2);

        Assert.Equal(new Vector2(100, 20), panel.RectTransform.OffsetMin);
        Assert.Equal(new Vector2(-50, -20), panel.RectTransform.OffsetMax);
        Assert.Equal(new Vector2(100, 20), badge.RectTransform.AnchoredPosition);
    }

    public void Dispose() => host.Dispose();
}
