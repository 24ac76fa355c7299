using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>The run-progress strip across the shop's top bar, at the window's usual 1280×720 with the English tables.</summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ShopHeaderTests(LatinFont font) : IClassFixture<LatinFont>
{
    /// <summary>The top bar's height on a 720-pixel window (150 of the canvas's 1080).</summary>
    private const float BarPixels = 100f;

    /// <summary>
    /// The run's reputation is drawn under its own caption from the string tables, both whole inside the top bar and
    /// apart, with no other mark beside them; the tier row writes the tier as the tier gauge does, on a plate.
    /// </summary>
    [Fact]
    public void The_reputation_reads_under_its_caption_and_the_tier_row_writes_tiers_as_numerals()
    {
        using var host = new HeadlessHost(1280, 720, text: new FontSetMeasurer(font.Fonts));
        var localization = new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")));
        localization.Initialize("en");
        var canvas = ScreenParts.Canvas(host.Runtime.Scenes.ActiveScene, "ShopCanvas", 5);
        var strip = ShopScene.BuildStrip(canvas, localization);
        var player = new Player { SquadData = new Squad { CombatHistory = Enumerable.Range(0, 5).Select(_ => new CombatHistoryEntry()).ToList() } };
        strip.Initialize(player, null);
        host.Step();

        var frame = host.LastFrame;
        DrawCommand Part(string suffix) => frame.Commands.Single(c => c.Source.EndsWith(suffix, StringComparison.Ordinal) && c.Text is not null);
        var caption = Part("/ReputationCaption");
        var value = Part("/txtCurrentReputation");
        Assert.Equal("Reputation", caption.Text);
        Assert.Equal("+0", value.Text);
        foreach (var text in new[] { caption, value })
            Assert.True(text.Rect.Y >= 0 && text.Rect.Max.Y <= BarPixels && text.Rect.Max.X <= 1280, $"\"{text.Text}\" at {text.Rect} leaves the top bar");
        Assert.True(caption.Rect.Max.Y <= value.Rect.Y, $"the caption {caption.Rect} runs into the value {value.Rect}");
        var beside = RectF.FromMinMax(new System.Numerics.Vector2(value.Rect.X - 80, 0), new System.Numerics.Vector2(1280, BarPixels));
        Assert.DoesNotContain(frame.Commands, c => c.Text is null && c.Color.A > 0f && beside.Contains(c.Rect.Center) && c.Rect.Width < 80);

        var first = strip.TierPoints[0];
        Assert.Equal("I", first.numberText!.Text);
        Assert.True(first.numberPlate!.ActiveSelf);
        Assert.All(strip.TierPoints.Skip(1), point => Assert.False(point.numberPlate!.ActiveSelf));
    }
}
