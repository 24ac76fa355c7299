using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>The hero's name on the shop's portrait, at the window's usual 1280×720.</summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ShopHeroAvatarTests(LatinFont font) : IClassFixture<LatinFont>
{
    private static readonly Dictionary<string, string> EnglishNames =
        Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GamePaths.ContentDir, "strings", "en", "Heroes_Names.json")))!;

    public static TheoryData<string> HeroKeys => new(EnglishNames.Keys);

    /// <summary>
    /// Every hero's name is drawn whole, at least 11 pixels tall, on a plate that covers the picture's own name band
    /// (a few pixels tall at this size) and stays on the portrait's round plate, clear of the shop's other parts.
    /// </summary>
    [Theory]
    [MemberData(nameof(HeroKeys))]
    public void The_heros_name_reads_whole_on_its_plate_over_the_pictures_own_name_band(string key)
    {
        var previous = LocalizationUtility.Localization;
        LocalizationUtility.Localization = new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")));
        try
        {
            using var host = new HeadlessHost(1280, 720, text: new FontSetMeasurer(font.Fonts));
            var canvas = ScreenParts.Canvas(host.Runtime.Scenes.ActiveScene, "ShopCanvas", 5);
            var avatar = ShopScene.BuildHeroAvatar(canvas);
            avatar.SetHeroName(key);
            host.Step();

            var frame = host.LastFrame;
            DrawCommand Part(string suffix) => frame.Commands.Single(c => c.Source.EndsWith(suffix, StringComparison.Ordinal));
            var name = Part("/HeroNamePlate/txtHeroName");
            var plate = Part("/HeroNamePlate").Rect;
            var round = Part("/heroAvatar").Rect;
            Assert.Equal(EnglishNames[key], name.Text);
            Assert.True(name.FontSize >= 11f, $"{key} is drawn {name.FontSize} pixels tall");
            Assert.True(Inside(name.Rect, plate), $"{key} at {name.Rect} runs off its plate {plate}");
            Assert.True(Inside(plate, round), $"the plate {plate} leaves the portrait's plate {round}");

            var inset = round.Width * 10f / 150f;
            var picture = new RectF(round.X + inset, round.Y + inset, round.Width - 2f * inset, round.Height - 2f * inset);
            var band = new RectF(picture.X + 0.1f * picture.Width, picture.Y + 0.75f * picture.Height, 0.8f * picture.Width, 0.16f * picture.Height);
            Assert.True(Inside(band, plate), $"the picture's name band {band} shows beside the plate {plate}");
        }
        finally
        {
            LocalizationUtility.Localization = previous;
        }
    }

    /// <summary>
    /// A hero's projectile (a cost change's "-1", a buff) leaves from the hero's portrait wherever the canvas shows it,
    /// never from a fixed point over the gold counter's caption.
    /// </summary>
    [Fact]
    public void A_heros_projectile_leaves_from_the_heros_portrait()
    {
        using var rig = new ShopDragRig();
        var canvas = ScreenParts.Canvas(rig.Host.Runtime.Scenes.ActiveScene, "ShopCanvas", 5);
        rig.Shop.heroAvatar = ShopScene.BuildHeroAvatar(canvas);
        rig.Host.Step();

        var from = rig.Shop.GetProjectileSourceFrom(new GoldChangeParameter { IsSourceHero = true, GoldAmount = -1 }, null);
        Assert.NotNull(from);
        var at = rig.Host.Runtime.Rendering.Camera.WorldToScreen(new Vector2(from.Value.X, from.Value.Y));
        var portrait = rig.Shop.heroAvatar.GameObject.RectTransform!.CanvasRect;
        var shown = RectF.FromMinMax(canvas.GetComponent<Canvas>()!.CanvasToScreen(portrait.Min), canvas.GetComponent<Canvas>()!.CanvasToScreen(portrait.Max));
        Assert.True(Inside(new RectF(at.X, at.Y, 0f, 0f), shown), $"a hero's projectile leaves from {at}, off the portrait {shown}");
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;
}
