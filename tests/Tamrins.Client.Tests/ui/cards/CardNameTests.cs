using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

[Collection(CardsCollection.Name)]
public sealed class CardNameTests(LatinFont font) : IClassFixture<LatinFont>
{
    public enum Shown
    {
        /// <summary>On one line, whole.</summary>
        Whole,

        /// <summary>Whole on two lines broken at a space, the banner grown to hold them.</summary>
        TwoLines,

        /// <summary>On one line, shortened with an ellipsis.</summary>
        Cut,
    }

    private const string Short = "Wolf Pup";
    private const string Long = "Kraken Tentacle";
    private const string Longest = "Grandmaster of Shadows";
    private const string LongFrench = "Cliqueteur des tombes";

    /// <summary>
    /// At 1280×720, a card named on the combat board (camera size 10, scale 1.1), its power text left to its counter,
    /// then shown at a size: the combat board, the hand (camera size 5, scale 0.8), the squad (0.9) and the full view
    /// (2.9). The name is drawn within its banner: on one line at least 11 pixels tall, whole where a readable size
    /// holds it (shrunk below its designed size if need be); on the board, where the box under the banner holds only
    /// the counter, a longer name takes two lines at least 10 pixels tall on a banner grown clear of the counter;
    /// elsewhere it is cut with an ellipsis at the smallest readable size, and the banner keeps its own size.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.1f, Short, Shown.Whole)]
    [InlineData(10f, 1.1f, Long, Shown.TwoLines)]
    [InlineData(10f, 1.1f, Longest, Shown.TwoLines)]
    [InlineData(10f, 1.1f, LongFrench, Shown.TwoLines)]
    [InlineData(5f, 0.8f, Long, Shown.Whole)]
    [InlineData(5f, 0.8f, Longest, Shown.Cut)]
    [InlineData(5f, 0.9f, Long, Shown.Whole)]
    [InlineData(5f, 0.9f, Longest, Shown.Whole)]
    [InlineData(5f, 2.9f, Long, Shown.Whole)]
    [InlineData(5f, 2.9f, Longest, Shown.Whole)]
    public void The_name_is_drawn_readable_within_its_banner_whole_on_one_or_two_lines_or_cut_with_an_ellipsis(float cameraSize, float scale, string name, Shown shown)
    {
        using var rig = new CardRig(1280, 720, new FontSetMeasurer(font.Fonts));
        var camera = rig.Host.Runtime.Rendering.Camera;
        var card = rig.Card(CardType.Unit);
        var front = card.View.cardFrontLayer!;
        front.Texts = (_, key) => key ?? "";
        camera.OrthographicSize = 10f;
        card.Transform.LocalScale = new Vector3(1.1f);
        front.SetName(name, "Units_Names");
        front.SetPowerDescriptions(["At the end of each shop, give a random other ally +1/+1."], 1, 1);
        rig.Host.Step();
        camera.OrthographicSize = cameraSize;
        card.Transform.LocalScale = new Vector3(scale);
        rig.Host.Step();

        var frame = rig.Host.LastFrame;
        DrawCommand Part(string suffix) => frame.Commands.Single(c => c.Source.EndsWith(suffix, StringComparison.Ordinal));
        var banner = Part("/Front/Banner").Rect;
        // A name on two lines is drawn a line at a time, each centred on the banner.
        var nameLines = frame.Commands.Where(c => c.Source.EndsWith("/Front/Name", StringComparison.Ordinal)).ToArray();
        var drawn = nameLines[0] with
        {
            Text = string.Join('\n', nameLines.Select(c => c.Text)),
            Rect = RectF.Bounds(nameLines.SelectMany(c => new[] { c.Rect.Min, c.Rect.Max })),
        };
        foreach (var line in nameLines)
            Assert.Equal(banner.X + banner.Width / 2f, line.Rect.X + line.Rect.Width / 2f, 0);
        Assert.True(drawn.Rect.X >= banner.X && drawn.Rect.Max.X <= banner.Max.X, $"the name {drawn.Rect} runs past its banner {banner}");
        Assert.Equal(name, front.FullName);
        var pixelsPerUnit = 720f / (2f * cameraSize) * scale;
        switch (shown)
        {
            case Shown.Whole:
                Assert.Equal(name, drawn.Text);
                Assert.True(drawn.FontSize >= CardFrontLayer.MinReadableNamePixels - 0.01f, $"the name is {drawn.FontSize} pixels tall");
                break;
            case Shown.Cut:
                Assert.Matches(@"^\S.*…$", drawn.Text);
                Assert.Equal(CardFrontLayer.MinReadableNamePixels, drawn.FontSize, 1);
                break;
            case Shown.TwoLines:
                var lines = drawn.Text!.Split('\n');
                Assert.Equal(2, lines.Length);
                Assert.Equal(name, string.Join(' ', lines));
                Assert.True(drawn.FontSize >= CardFrontLayer.MinTwoLineNamePixels - 0.01f, $"the name is {drawn.FontSize} pixels tall");
                Assert.True(drawn.Rect.Y >= banner.Y && drawn.Rect.Max.Y <= banner.Max.Y, $"the name {drawn.Rect} runs out of its banner {banner}");
                var counter = Part("/Front/Description").Rect;
                Assert.True(banner.Max.Y <= counter.Y, $"the banner {banner} covers the counter {counter}");
                break;
        }
        if (shown != Shown.TwoLines)
            Assert.Equal(CardFactory.BannerSize.Y * pixelsPerUnit, banner.Height, 1);
    }

    /// <summary>
    /// A banner grown for a name on two lines keeps the plate's proportions: its corners are drawn as round as on one
    /// line, and at every size of the card they keep their share of its width.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.1f)]
    [InlineData(5f, 0.8f)]
    [InlineData(5f, 2.9f)]
    public void A_banner_grown_for_two_lines_keeps_the_corners_of_its_plate(float cameraSize, float scale)
    {
        using var rig = new CardRig(1280, 720, new FontSetMeasurer(font.Fonts));
        var card = rig.ScaledUnitCard(cameraSize, scale);
        var front = card.View.cardFrontLayer!;
        front.SetPowerDescriptions(["At the end of each shop, give a random other ally +1/+1."], 1, 1);
        DrawCommand Banner(string name)
        {
            front.SetName(name, "Units_Names");
            rig.Host.Step();
            return rig.Host.LastFrame.Commands.Single(c => c.Source.EndsWith("/Front/Banner", StringComparison.Ordinal));
        }
        var one = Banner(Short);
        var grown = Banner(Longest);

        Assert.True(one.Kind == DrawKind.RoundedRectangle && grown.Kind == DrawKind.RoundedRectangle,
            $"the banner is a {grown.Kind} stretched from {one.Rect.Size} to {grown.Rect.Size}");
        if (cameraSize == 10f)
            Assert.True(grown.Rect.Height > one.Rect.Height, "the banner did not grow for two lines");
        Assert.Equal(one.CornerRadius, grown.CornerRadius, 2);
        Assert.Equal(CardFactory.BannerCorner / CardFactory.BannerSize.X, one.CornerRadius / one.Rect.Width, 3);
    }

    /// <summary>
    /// A card at each size, frozen or not: its name is drawn above the frost (or any other layer of the face) in a
    /// colour that reads at 4.5:1 at least on the banner's own colour, and the banner too lies above the frost.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.1f, false)]
    [InlineData(5f, 0.8f, false)]
    [InlineData(5f, 0.8f, true)]
    [InlineData(5f, 0.9f, true)]
    [InlineData(5f, 2.9f, true)]
    public void The_name_reads_on_its_banner_above_the_frost_of_a_frozen_card(float cameraSize, float scale, bool frozen)
    {
        using var rig = new CardRig(1280, 720, new FontSetMeasurer(font.Fonts));
        var card = rig.Card(CardType.Unit);
        card.View.cardFrontLayer!.SetName(Short, "Units_Names");
        card.View.SetFrozen(frozen, playFeedback: false);
        rig.Host.Runtime.Rendering.Camera.OrthographicSize = cameraSize;
        card.Transform.LocalScale = new Vector3(scale);
        rig.Host.Step();

        var commands = rig.Host.LastFrame.Commands.ToList();
        int Index(string part) => commands.FindIndex(c => c.Source.EndsWith(part, StringComparison.Ordinal));
        var name = commands[Index("/Front/Name")];
        var banner = commands[Index("/Front/Banner")];
        var contrast = ReadableColor.Contrast(name.Color, banner.Color);
        Assert.True(contrast >= 4.5f, $"the name reads at {contrast:F2}:1 on its banner");
        Assert.Equal(frozen, Index("/Body/Frost") >= 0);
        Assert.True(Index("/Front/Name") > Index("/Body/Frost") && Index("/Front/Banner") > Index("/Body/Frost"), "the frost is drawn over the name's banner");
        // Nothing of the face is drawn over the middle of the name.
        Assert.Equal(Index("/Front/Name"), commands.FindLastIndex(c => c.Source.Contains("/Body/", StringComparison.Ordinal) && c.Rect.Contains(name.Rect.Center)));
    }
}
