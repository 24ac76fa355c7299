using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

[Collection(CardsCollection.Name)]
public sealed class CardNameTests(LatinFont font) : IClassFixture<LatinFont>
{
    private const string Short = "Wolf Pup";
    private const string Long = "Kraken Tentacle";
    private const string Longest = "Grandmaster of Shadows";

    /// <summary>
    /// At 1280×720, a card named and then shown at a size: the combat board (camera size 10, scale 1.1), the hand
    /// (camera size 5, scale 0.8), the squad (0.9) and the full view (2.9). The name is drawn at least 11 pixels tall
    /// and within its banner, whole where a readable size holds it (shrunk below its designed size if need be), else cut
    /// with an ellipsis at the smallest readable size.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.1f, Short, true)]
    [InlineData(10f, 1.1f, Long, false)]
    [InlineData(10f, 1.1f, Longest, false)]
    [InlineData(5f, 0.8f, Long, true)]
    [InlineData(5f, 0.8f, Longest, false)]
    [InlineData(5f, 0.9f, Long, true)]
    [InlineData(5f, 0.9f, Longest, true)]
    [InlineData(5f, 2.9f, Long, true)]
    [InlineData(5f, 2.9f, Longest, true)]
    public void The_name_is_drawn_readable_within_its_banner_whole_or_cut_with_an_ellipsis(float cameraSize, float scale, string name, bool whole)
    {
        using var rig = new CardRig(1280, 720, new FontSetMeasurer(font.Fonts));
        var card = rig.Card(CardType.Unit);
        var front = card.View.cardFrontLayer!;
        front.Texts = (_, key) => key ?? "";
        front.SetName(name, "Units_Names");
        rig.Host.Runtime.Rendering.Camera.OrthographicSize = cameraSize;
        card.Transform.LocalScale = new Vector3(scale);
        rig.Host.Step();

        var frame = rig.Host.LastFrame;
        var drawn = frame.Commands.Single(c => c.Source.EndsWith("/Front/Name", StringComparison.Ordinal));
        var banner = frame.Commands.Single(c => c.Source.EndsWith("/Front/Banner", StringComparison.Ordinal)).Rect;
        Assert.True(drawn.FontSize >= CardFrontLayer.MinReadableNamePixels - 0.01f, $"the name is {drawn.FontSize} pixels tall");
        Assert.True(drawn.Rect.X >= banner.X && drawn.Rect.Max.X <= banner.Max.X, $"the name {drawn.Rect} runs past its banner {banner}");
        Assert.Equal(name, front.FullName);
        if (whole)
            Assert.Equal(name, drawn.Text);
        else
        {
            Assert.Matches(@"^\S.*…$", drawn.Text);
            Assert.Equal(CardFrontLayer.MinReadableNamePixels, drawn.FontSize, 1);
        }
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
        var bannerColor = (ColorRgba)banner.Material!.Properties[CardMaterial.CardColor];
        var contrast = ReadableColor.Contrast(name.Color, bannerColor);
        Assert.True(contrast >= 4.5f, $"the name reads at {contrast:F2}:1 on its banner");
        Assert.Equal(frozen, Index("/Body/Frost") >= 0);
        Assert.True(Index("/Front/Name") > Index("/Body/Frost") && Index("/Front/Banner") > Index("/Body/Frost"), "the frost is drawn over the name's banner");
        // Nothing of the face is drawn over the middle of the name.
        Assert.Equal(Index("/Front/Name"), commands.FindLastIndex(c => c.Source.Contains("/Body/", StringComparison.Ordinal) && c.Rect.Contains(name.Rect.Center)));
    }
}
