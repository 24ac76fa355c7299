/*
 * Checks the dissolve effect through the material recorded with each draw, and the generated
 * patterns it can use. Picture builds a canvas with one stretched image and a one second dissolve,
 * and steps once before handing the host over. The main test plays the effect and samples the
 * recorded threshold near the start, middle and end of its run.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Ui;

public class UIDissolveTests
{
    /// <summary>
    /// The caller must dispose the returned host, which owns the runtime the dissolve lives in.
    /// </summary>
    private static (HeadlessHost Host, UIDissolve Dissolve) Picture()
    {
        var host = new HeadlessHost();
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        var picture = canvas.CreateChild("Picture");
        picture.RectTransform!.Stretch();
        var image = picture.AddComponent(new Image { Sprite = new Sprite("bg", new Texture("bg", 4, 4)) });
        var dissolve = picture.AddComponent(new UIDissolve { Target = image, Duration = 1f });
        dissolve.SetTransitionTexture(DissolvePatterns.Radial(2));
        host.Step();
        return (host, dissolve);
    }

    [Fact]
    public void The_recorded_draw_carries_the_dissolve_shader_its_threshold_and_pattern_from_nothing_to_whole()
    {
        var (host, dissolve) = Picture();
        using var _ = host;

        dissolve.Play();
        host.Step();
        // This material is read only after 90 more frames and must still hold a threshold near 0,
        // so a recorded draw has to keep its own values instead of sharing a live material.
        var start = host.LastFrame.From("Canvas/Picture").Single().Material!;
        host.Step(30);
        var middle = host.LastFrame.From("Canvas/Picture").Single().Material!.GetFloat(UIDissolve.ThresholdProperty);
        // Now 91 frames after Play, well past the one second duration, so the threshold must rest
        // at exactly 1.
        host.Step(60);
        var end = host.LastFrame.From("Canvas/Picture").Single().Material!;

        Assert.Equal(UIDissolve.ShaderName, start.Shader);
        Assert.InRange(start.GetFloat(UIDissolve.ThresholdProperty), 0f, 0.05f);
        Assert.InRange(middle, 0.4f, 0.6f);
        Assert.Equal(1f, end.GetFloat(UIDissolve.ThresholdProperty));
        Assert.IsType<Texture>(end.Properties[UIDissolve.TransitionTextureProperty]);
        Assert.False(dissolve.IsPlaying);
    }

    [Fact]
    public void Patterns_are_grey_ramps_repeatable_from_their_seed()
    {
        // The same seed must give the same pixels each time.
        var first = DissolvePatterns.Clouds(4);
        var again = DissolvePatterns.Clouds(4);
        var sweep = DissolvePatterns.Sweep(4);

        Assert.Equal(first.Pixels, again.Pixels);
        // The sweep gets brighter from the first pixel to the one in the opposite corner.
        Assert.True(sweep.GetPixel(0, 0).R < sweep.GetPixel(DissolvePatterns.Size - 1, DissolvePatterns.Size - 1).R);
        var pixel = first.GetPixel(10, 20);
        Assert.Equal(pixel.R, pixel.G);
        Assert.Equal(1f, pixel.A);
    }
}
