/*
 * Covers small view helpers: captured transforms, colour handles, sprite comparison, clock-driven
 * visuals, feedback channels and self-destroying effects. The tests share a headless host field
 * with a fixed frame length of 0.05 seconds, so timing expectations are frame counts multiplied by
 * that length. They create an object, step the host where a component needs frames to act, then
 * read the resulting state. xUnit builds a new instance, and so a new host, for each case.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Views;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Ui.Views;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ViewUtilityTests : IDisposable
{
    /// <summary>
    /// Changing the frame length changes the expected frames and offsets in the animation and
    /// scrolling tests below.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);

    /// <summary>
    /// Whole turns are added or removed: -90 + 360 = 270 and 450 - 360 = 90. The upper bound is
    /// exclusive, so -360 is stored as 0 and not as 360.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(-360f, 0f)]
    public void A_captured_rotation_is_kept_between_0_and_360_degrees(float rotation, float stored)
    {
        var obj = host.Runtime.CreateObject("Card");
        obj.Transform.LocalRotation = rotation;

        var data = new TransformData(obj.Transform);

        Assert.Equal(stored, data.rotation.Z, 3);
    }

    [Fact]
    public void Applying_a_captured_placement_restores_position_rotation_and_scale()
    {
        var obj = host.Runtime.CreateObject("Card");
        obj.Transform.LocalPosition = new Vector3(2, 3, 0);
        obj.Transform.LocalRotation = -45f;
        obj.Transform.LocalScale = new Vector3(1.5f);
        var data = new TransformData(obj.Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;

        data.ApplyTo(obj.Transform);

        Assert.Equal(new Vector3(2, 3, 0), obj.Transform.LocalPosition);
        // The angle comes back as -45 + 360 = 315, the same orientation in its stored form. The
        // rotation was not reset after the capture, so reading 315 instead of -45 is the proof
        // that ApplyTo wrote it.
        Assert.Equal(315f, obj.Transform.LocalRotation, 3);
        Assert.Equal(new Vector3(1.5f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Colour_handles_exist_for_sprites_and_images_only()
    {
        var sprite = host.Runtime.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        var image = canvas.CreateChild("Image").AddComponent<Image>();
        var label = canvas.CreateChild("Label").AddComponent<Label>();

        // Setting the colour through the handle must reach the image itself, which the assertion
        // on image.Color confirms.
        UIUtils.GetColorable(image)!.SetColor(ColorRgba.Black);

        Assert.IsType<SpriteRendererColorable>(UIUtils.GetColorable(sprite));
        Assert.Equal(ColorRgba.Black, image.Color);
        Assert.Null(UIUtils.GetColorable(label));
        Assert.Null(UIUtils.GetColorable(null));
    }

    [Fact]
    public void Pictures_compare_by_their_texture()
    {
        var sheet = new Texture("sheet", 4, 4);
        var other = new Texture("other", 4, 4);
        // Two different regions of one sheet, to show that only the texture counts and the
        // rectangle does not.
        var a = new Sprite("a", sheet, new RectF(0, 0, 2, 2));
        var b = new Sprite("b", sheet, new RectF(2, 2, 2, 2));
        var c = new Sprite("c", other);

        Assert.True(SpriteTextureComparer.Compare(a, a));
        Assert.True(SpriteTextureComparer.Compare(a, b));
        Assert.True(SpriteTextureComparer.Compare(null, null));
        // A bare texture can be compared with a sprite in either order; the sprite is represented
        // by its texture.
        Assert.True(SpriteTextureComparer.Compare(sheet, b));
        Assert.True(SpriteTextureComparer.Compare(b, sheet));
        Assert.False(SpriteTextureComparer.Compare(sheet, null));
        Assert.False(SpriteTextureComparer.Compare(a, c));
        Assert.False(SpriteTextureComparer.Compare(sheet, other));
        // The string equals the texture's name but is neither a sprite nor a texture, so it does
        // not match.
        Assert.False(SpriteTextureComparer.Compare(sheet, "sheet"));
    }

    /// <summary>
    /// The frame is the elapsed time times ten, rounded down and wrapped at the four sprites. Five
    /// steps are 0.25 s, so 2.5 gives frame 2; nine steps are 0.45 s, so 4.5 gives 4, which wraps
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(9, 0)]
    public void A_sprite_sheet_animation_at_ten_frames_a_second_shows_the_frame_of_the_game_clock(int framesOf50ms, int frame)
    {
        var canvas = host.Runtime.CreateObject("Canvas", isUi: true);
        var obj = canvas.CreateChild("Gif");
        obj.AddComponent<Image>();
        var sprites = Enumerable.Range(0, 4).Select(i => new Sprite($"frame{i}", null)).ToList();
        obj.AddComponent(new RunGifFromSpriteSheet { sprites = sprites });

        host.Step(framesOf50ms);

        Assert.Same(sprites[frame], obj.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_scrolling_background_slides_its_texture_and_the_clock_reaches_the_shaders()
    {
        var renderer = host.Runtime.CreateObject("Background").AddComponent<SpriteRenderer>();
        renderer.GameObject.AddComponent(new ScrollingBackground { speed = 0.5f, bgRenderer = renderer });
        host.Runtime.CreateObject("Clock").AddComponent<Vostrane.Tamrins.Core.Client.Ui.Views.TimeProvider>();

        host.Step(4);

        // The offset is speed times elapsed time: 0.5 * 0.05 * 4 = 0.1. The same four frames add
        // up to the 0.2 s expected in the shader global.
        Assert.Equal(0.5f * 0.05f * 4, renderer.Material.MainTextureOffset.X, 3);
        Assert.Equal(0.2f, host.Runtime.Rendering.Globals.GetFloat("_UnscaledTime"), 3);
    }

    [Fact]
    public void Channels_are_found_by_id_and_an_unknown_or_twice_given_id_fails()
    {
        var manager = host.Runtime.CreateObject("Channels").AddComponent(new ChannelManager { channels = [new("Shop", new FeedbackChannel(3)), new("Hub", new FeedbackChannel(4))] });
        host.Step();

        Assert.Equal(3, ChannelManager.Get("Shop").Id);
        Assert.Throws<KeyNotFoundException>(() => ChannelManager.Get("Combat"));
        // Channels are looked up through a static method, so the first manager is removed, with a
        // frame to complete it, before a second one registers the same id.
        manager.GameObject.Destroy();
        host.Step();
        using var capture = new LogCapture();
        host.Runtime.CreateObject("Twice").AddComponent(new ChannelManager { channels = [new("Shop", new FeedbackChannel(3)), new("Shop", new FeedbackChannel(5))] });
        // No frame is stepped after adding the component: the duplicate is detected during
        // AddComponent, and the exception lands in the log capture instead of reaching the caller.
        Assert.Contains(capture.Exceptions, e => e.Message.Contains("\"Shop\" is registered twice"));
    }

    [Fact]
    public void A_standalone_effect_leaves_its_parent_and_destroys_itself_when_its_particles_stop()
    {
        var parent = host.Runtime.CreateObject("Card");
        parent.Transform.LocalPosition = new Vector3(3, 1, 0);
        var vfx = parent.CreateChild("Burst");
        // Emission ends after 0.2 s and the last particle lives another 0.2 s, so everything is
        // over by about 0.4 s. The 0.6 s stepped below leaves a margin.
        vfx.AddComponent(new ParticleEmitter { Duration = 0.2f, Lifetime = 0.2f, Rate = 20 });
        var standalone = vfx.AddComponent<StandaloneVFX>();
        host.Step();

        standalone.UnparentAndFinishVFX();
        Assert.Null(vfx.Parent);
        // The child sat at its parent's origin, so its world position was (3, 1, 0), and leaving
        // the parent must not move it.
        Assert.Equal(new Vector3(3, 1, 0), vfx.Transform.Position);
        host.StepSeconds(0.6f);

        Assert.True(vfx.IsDestroyed);
    }

    public void Dispose() => host.Dispose();
}
