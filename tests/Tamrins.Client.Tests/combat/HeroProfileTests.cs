/*
 * Checks how a hero profile fills its portrait and add-on, reacts to the pointer, and colours the
 * hero's name. The constructor builds one profile on a canvas and gives it HeldSprites, a loader
 * that keeps each request until the test answers it, so pictures can arrive late or out of order.
 * Tests call SetInformation, answer requests, and read the result through Portrait and AddOn. The
 * colour test works on ReadableColor alone and does not touch the profile.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Addons;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Combat;

/// <summary>
/// xUnit makes a new instance for each test case, so the host, loader and profile are fresh every
/// time. The shared collection keeps classes that set GameTool.Runtime from running side by side.
/// </summary>
[Collection(CardsCollection.Name)]
public sealed class HeroProfileTests : IDisposable
{
    /// <summary>Hero pictures answered when the test says so, in any order.</summary>
    private sealed class HeldSprites : IHeroSpriteLoader
    {
        public List<(string? Reference, Action<Sprite?> Answer)> Asked { get; } = new();

        /// <summary>
        /// Stores the callback without calling it; the picture stays pending until Answer is used.
        /// </summary>
        public void LoadHeroSprite(string? thumbnailImageReference, Action<Sprite?> onLoaded) => Asked.Add((thumbnailImageReference, onLoaded));

        /// <summary>
        /// Single throws unless exactly one request was made for the reference, so a missing or
        /// repeated request fails the test. The sprite carries the reference as its name, which the
        /// tests compare.
        /// </summary>
        public void Answer(string reference) => Asked.Single(a => a.Reference == reference).Answer(Sprite.Placeholder(reference));
    }

    private readonly HeadlessHost host = new(1280, 720);
    private readonly HeldSprites sprites = new();
    private readonly HeroProfile profile;

    public HeroProfileTests()
    {
        GameTool.Runtime = host.Runtime;
        host.Runtime.CreateObject("Bank").AddComponent(new VisualDataBank { maps = [ShippedHeroAddons.Install(host.Runtime)] });
        var canvas = ScreenParts.Canvas(host.Runtime.Scenes.ActiveScene, "Canvas", 0);
        profile = CombatScreenParts.RowProfile(canvas, "Profile", new Vector2(0.5f, 0.5f), new Vector2(440, 170), HeroAddonContext.RoundResult);
        // The loader is swapped in before the first fill, so no request goes to another one.
        profile.Sprites = sprites;
        host.Step();
    }

    public void Dispose()
    {
        foreach (var scene in host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                root.Destroy();
        host.Step();
        host.Dispose();
    }

    /// <summary>
    /// A null thumbnail stands for a hero without a picture, and a preloaded sprite should make the
    /// thumbnail request unnecessary.
    /// </summary>
    private static HeroProfileData Scout(string? thumbnail, Sprite? preloaded = null) => new()
    {
        Hero = new Hero { Name = "HERO_SCOUT", ThumbnailImageReference = thumbnail, ColorCode = 0x5FA04EFF },
        NametagInformation = NametagInformation.Empty with { HeroName = "Scout", PlayerGamertag = "Ava" },
        PreloadedSprite = preloaded,
    };

    private Sprite? Portrait => profile.imgHero!.Sprite;

    private GameObject? AddOn => HeroAddonElementData.ActiveOn(profile.imgHero!.GameObject);

    [Fact]
    public void A_preloaded_picture_shows_with_its_add_on_at_once_and_a_thumbnail_only_when_it_arrives()
    {
        var preloaded = Sprite.Placeholder("Preloaded");
        profile.SetInformation(Scout("scout_thumb", preloaded), true);
        Assert.Same(preloaded, Portrait);
        Assert.NotNull(AddOn);
        Assert.Empty(sprites.Asked);

        // The same hero without a preloaded sprite: the old picture stays up while the request is
        // pending and changes once it is answered.
        profile.SetInformation(Scout("scout_thumb"), true);
        Assert.Same(preloaded, Portrait);
        sprites.Answer("scout_thumb");
        Assert.Equal("scout_thumb", Portrait!.Name);
        Assert.NotNull(AddOn);
    }

    [Fact]
    public void Only_the_latest_fill_takes_its_picture_and_a_hero_without_one_shows_the_placeholder()
    {
        profile.SetInformation(Scout("first"), true);
        profile.SetInformation(Scout("second"), true);
        // The answers come in reverse order, so the stale "first" arrives last and must be dropped
        // instead of replacing "second".
        sprites.Answer("second");
        sprites.Answer("first");
        Assert.Equal("second", Portrait!.Name);

        // With no reference there is nothing to wait for: the placeholder appears within the call
        // and the add-on goes away.
        profile.SetInformation(Scout(null), true);
        Assert.Equal(HeroProfile.PlaceholderName, Portrait!.Name);
        Assert.Null(AddOn);
    }

    [Fact]
    public void A_profile_that_is_not_clickable_ignores_clicks_and_the_pointer()
    {
        var clicks = 0;
        profile.OnClick += () => clicks++;
        var centre = profile.GameObject.RectTransform!.Canvas!.CanvasToScreen(profile.GameObject.RectTransform.CanvasRect.Center);

        profile.SetInformation(Scout(null), false);
        host.MovePointer(centre);
        host.Click(centre);
        host.Step();
        Assert.Equal(0, clicks);
        Assert.False(profile.IsHighlighted);

        // The pointer leaves before the profile becomes clickable, so the next move enters it anew
        // and can highlight it. The total of one click below also shows that the earlier click was
        // not kept for later.
        host.MovePointer(centre + new Vector2(400, 300));
        profile.SetInformation(Scout(null), true);
        host.MovePointer(centre);
        host.Click(centre);
        host.Step();
        Assert.Equal(1, clicks);
        Assert.True(profile.IsHighlighted);
    }

    /// <summary>
    /// Adds a dark purple to the shipped colours, so the cases do not rest on the shipped list
    /// alone.
    /// </summary>
    public static TheoryData<string> HeroColours => new(ShippedHeroVisuals.Entries.Select(e => e.Color).Append("#3A2145"));

    [Theory]
    [MemberData(nameof(HeroColours))]
    public void The_hero_name_shows_in_the_heros_colour_lifted_to_read_on_the_navy_panels(string hex)
    {
        var colour = ColorRgba.FromHex(hex);

        var shown = ReadableColor.OnDark(colour);

        Assert.True(ReadableColor.Contrast(shown, LoginStyle.Panel) >= ReadableColor.MinimumContrast - 0.01f, $"{hex} reads at {ReadableColor.Contrast(shown, LoginStyle.Panel):F2}:1");
        // A colour that already reads well must come back unchanged. One that does not may end at
        // most 0.1 above the minimum contrast, which keeps the lift as small as needed.
        if (ReadableColor.Contrast(colour, LoginStyle.Panel) >= ReadableColor.MinimumContrast)
            Assert.Equal(colour, shown);
        else
            Assert.True(ReadableColor.Contrast(shown, LoginStyle.Panel) < ReadableColor.MinimumContrast + 0.1f, $"{hex} is lifted further than it needs");
        // For #3A2145, which is 58, 33, 69, the strongest channel is blue, so Dominant gives 2
        // before and after the lift. On a tie red goes before green and green before blue.
        Assert.Equal(Dominant(colour), Dominant(shown));
    }

    /// <summary>The strongest channel, which lifting towards white keeps: the name stays in its hero's hue.</summary>
    private static int Dominant(ColorRgba c) => c.R >= c.G && c.R >= c.B ? 0 : c.G >= c.B ? 1 : 2;
}
