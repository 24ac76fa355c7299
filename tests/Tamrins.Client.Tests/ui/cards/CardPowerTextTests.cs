using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Text;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Window;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

[Collection(CardsCollection.Name)]
public sealed class CardPowerTextTests(LatinFont font) : IClassFixture<LatinFont>
{
    public enum Shown
    {
        /// <summary>The whole text and the counter.</summary>
        Whole,

        /// <summary>Readable lines inside the box, perhaps shortened, and the counter.</summary>
        Readable,

        /// <summary>Only the counter.</summary>
        CounterOnly,

        /// <summary>No power text and no box behind it (a card without a counter).</summary>
        Nothing,
    }

    private const string Short = "When sold, gain 1 gold.";
    private const string Typical = "At the end of each shop, give a random other ally +1/+1.";
    private const string FourLines = "At the start of each shop, make a random unit in the shop cost 1 gold less.";
    private const string Longest = "At the start of combat, give every Bone Minion on the battlefield +3/+3. When it dies, summon a Bone Wyrmling with 12/12.";
    private const string Unbroken = "Aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";

    /// <summary>
    /// At 1280×720, a card filled on the combat board (camera size 10, scale 1.1) and then shown at another size: the hand
    /// (camera size 5, scale 0.8), the squad (0.9) and the full view (2.9). The text keeps a margin from every edge of
    /// its box, the bottom one too when it runs to four lines.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.8f, Short, Shown.Whole)]
    [InlineData(5f, 0.8f, Typical, Shown.Whole)]
    [InlineData(5f, 0.8f, FourLines, Shown.Whole)]
    [InlineData(5f, 0.8f, Longest, Shown.Readable)]
    [InlineData(5f, 0.8f, Unbroken, Shown.Readable)]
    [InlineData(5f, 0.9f, Typical, Shown.Whole)]
    [InlineData(5f, 2.9f, Longest, Shown.Whole)]
    [InlineData(10f, 1.1f, Typical, Shown.CounterOnly)]
    [InlineData(10f, 1.0f, Typical, Shown.CounterOnly)]
    [InlineData(10f, 1.1f, Typical, Shown.Nothing)]
    public void The_power_text_is_drawn_readable_inside_its_box_or_left_to_the_counter(float cameraSize, float scale, string text, Shown shown)
    {
        var activations = shown == Shown.Nothing ? 0 : 2;
        using var rig = new CardRig(1280, 720, new FontSetMeasurer(font.Fonts));
        var camera = rig.Host.Runtime.Rendering.Camera;
        var card = rig.Card(CardType.Unit);
        camera.OrthographicSize = 10f;
        card.Transform.LocalScale = new Vector3(1.1f);
        rig.Host.Step();
        card.View.cardFrontLayer!.SetPowerDescriptions([text], activations, activations);
        rig.Host.Step();

        camera.OrthographicSize = cameraSize;
        card.Transform.LocalScale = new Vector3(scale);
        rig.Host.Step();

        var frame = rig.Host.LastFrame;
        if (shown == Shown.Nothing)
        {
            Assert.DoesNotContain(frame.Commands, c => c.Source.EndsWith("/Front/Description", StringComparison.Ordinal)
                || c.Source.EndsWith("/Front/TextBox", StringComparison.Ordinal));
            return;
        }
        var drawn = Part(frame, "/Front/Description");
        Assert.InRange(drawn.FontSize, CardFrontLayer.MinReadablePixels, CardFrontLayer.MaxTextPixels);
        if (shown == Shown.CounterOnly)
        {
            Assert.Equal("(2/2)", drawn.Text);
            Assert.True(drawn.Bold && drawn.FontSize >= CardFrontLayer.CounterPixels - 0.01f, $"the counter alone is {drawn.FontSize} pixels, bold {drawn.Bold}");
            return;
        }
        var margin = 0.05f * 720f / (2f * cameraSize) * scale;
        var box = Part(frame, "/Front/TextBox").Rect;
        var inner = new RectF(box.X + margin, box.Y + margin, box.Width - 2f * margin, box.Height - 2f * margin);
        Assert.True(Inside(drawn.Rect, inner), $"the text {drawn.Rect} comes within {margin:F1} pixels of its box's edge {box}");
        foreach (var badge in new[] { "/Top/Attack", "/Top/Health" })
            Assert.True(Apart(drawn.Rect, Part(frame, badge).Rect), $"the text runs under {badge}");
        Assert.False(drawn.Bold);
        Assert.Matches(@"\S[ \n]\(2/2\)$", drawn.Text);
        if (shown == Shown.Whole)
            Assert.Equal(text + " (2/2)", drawn.Text!.Replace('\n', ' '));
    }

    /// <summary>
    /// A frozen card at each size: its power text is drawn above the frost, nothing of the face over it, in ink that
    /// reads at 7:1 on what is drawn behind it: each colour the card shader paints inside the text's plate, under the
    /// frost's ice at the text's height.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.8f)]
    [InlineData(5f, 2.9f)]
    public void A_frozen_card_draws_its_power_text_above_the_frost(float cameraSize, float scale)
    {
        using var rig = new CardRig(1280, 720, new FontSetMeasurer(font.Fonts));
        var card = rig.ScaledUnitCard(cameraSize, scale);
        card.View.cardFrontLayer!.SetPowerDescriptions([Typical], 1, 1);
        card.View.SetFrozen(true, playFeedback: false);
        rig.Host.Step();

        var commands = rig.Host.LastFrame.Commands.ToList();
        int Index(string part) => commands.FindIndex(c => c.Source.EndsWith(part, StringComparison.Ordinal));
        var text = commands[Index("/Front/Description")];
        Assert.True(Index("/Front/Description") > Index("/Body/Frost"), "the frost is drawn over the power text");
        Assert.Equal(Index("/Front/Description"), commands.FindLastIndex(c => c.Source.Contains("/Body/", StringComparison.Ordinal) && c.Rect.Contains(text.Rect.Center)));
        var plate = commands[Index("/Front/TextBox")];
        var frost = commands[Index("/Body/Frost")];
        var ice = PicturePainter.FrostIce(FrostColor, (text.Rect.Center.Y - frost.Rect.Y) / frost.Rect.Height);
        ice = ice with { A = ice.A * frost.Color.A };
        foreach (var (_, property, fallback) in RaylibRenderer.CardShaderColors.Skip(1))
        {
            var painted = plate.Material?.Properties.TryGetValue(property, out var set) == true && set is ColorRgba colour ? colour : fallback;
            var behind = ReadableColor.Over(ice, painted);
            var contrast = ReadableColor.Contrast(text.Color, behind);
            Assert.True(contrast >= 7f, $"the frozen power text reads at {contrast:F2}:1 on {behind}, its plate's {property} under the frost");
        }
    }

    /// <summary>
    /// A frozen offer in the hand and in the full view: no crystal of the frost crosses a text of the face (its name, its
    /// power text, its numbers), drawn above the frost or under it.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.8f)]
    [InlineData(5f, 2.9f)]
    public void The_frost_crystals_keep_off_every_text_of_a_frozen_card(float cameraSize, float scale)
    {
        using var rig = new CardRig(1280, 720, new FontSetMeasurer(font.Fonts));
        var card = rig.ScaledUnitCard(cameraSize, scale);
        var view = card.View;
        view.cardFrontLayer!.SetName("Kraken Tentacle", "Units_Names");
        view.cardFrontLayer.SetPowerDescriptions([FourLines], 1, 1);
        var top = view.cardTopSectionView!;
        top.costSection!.costSectionText!.Text = "3";
        top.txtTier!.Text = "2";
        top.unitStats!.txtAttack!.Text = "12";
        top.unitStats.txtHealth!.Text = "14";
        view.SetFrozen(true, playFeedback: false);
        rig.Host.Step();

        var commands = rig.Host.LastFrame.Commands.ToList();
        var frost = commands.Single(c => c.Source.EndsWith("/Body/Frost", StringComparison.Ordinal)).Rect;
        var texts = commands.Where(c => !string.IsNullOrEmpty(c.Text) && c.Source.Contains("/Body/", StringComparison.Ordinal)).ToList();
        foreach (var part in new[] { "/Name", "/Description", "/CostText", "/TierText", "/AttackText", "/HealthText" })
            Assert.Contains(texts, t => t.Source.EndsWith(part, StringComparison.Ordinal));
        var reach = (PicturePainter.FrostCrystalArm + PicturePainter.FrostCrystalStroke) * frost.Width;
        foreach (var crystal in PicturePainter.FrostCrystals)
        {
            var centre = frost.Min + crystal * frost.Size;
            var box = new RectF(centre.X - reach, centre.Y - reach, 2 * reach, 2 * reach);
            foreach (var text in texts)
                Assert.True(box.Intersect(text.Rect).Width == 0, $"the crystal at {crystal} crosses {text.Source} \"{text.Text}\"");
        }
    }

    /// <summary>
    /// The last hit's camera zoom is a moment's push towards the board: a board card's texts keep the form they had (a
    /// counter alone, a name on two lines) and grow with the card, rather than being laid out again for its size on
    /// screen and changing back half a second later.
    /// </summary>
    [Fact]
    public void A_board_card_keeps_the_form_of_its_texts_through_a_camera_zoom()
    {
        using var rig = new CardRig(1280, 720, new FontSetMeasurer(font.Fonts));
        var fitter = rig.Root.CreateChild("Camera", isUi: false).AddComponent(new AspectRatioCameraFitter { catchingZoomEvents = false });
        rig.Host.Step();
        var camera = rig.Host.Runtime.Rendering.Camera;
        var card = rig.Card(CardType.Unit);
        card.Transform.LocalScale = new Vector3(1.1f);
        var front = card.View.cardFrontLayer!;
        front.SetName("Kraken Tentacle", "Units_Names");
        front.SetPowerDescriptions([Typical], 1, 1);
        rig.Host.Step();
        (string? Name, string? Text, float Size) Form()
        {
            var text = Part(rig.Host.LastFrame, "/Front/Description");
            return (Part(rig.Host.LastFrame, "/Front/Name").Text, text.Text, text.FontSize / camera.PixelsPerUnit);
        }
        var rest = Form();
        Assert.Equal("(1/1)", rest.Text);
        Assert.Contains('\n', rest.Name ?? "");

        fitter.Zoom(Engine.Feedbacks.CameraZoomMode.For, 8.6f, 0.15f, 0.5f, useUnscaledTime: false);
        var zoomed = false;
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Host.Step();
            zoomed |= camera.OrthographicSize < 8.7f;
            var now = Form();
            Assert.Equal((rest.Name, rest.Text), (now.Name, now.Text));
            Assert.Equal(rest.Size, now.Size, 3);
        }
        Assert.True(zoomed, "the camera never zoomed");
    }

    /// <summary>
    /// A board card's face pulses (a hit, a power, a level-up): its counter and name grow and shrink with the face, and
    /// neither its power text nor its name changes form for the moment.
    /// </summary>
    [Fact]
    public void A_pulse_of_the_face_scales_its_counter_and_name_with_it_and_changes_neither()
    {
        using var rig = new CardRig(1280, 720, new FontSetMeasurer(font.Fonts));
        rig.Host.Runtime.Rendering.Camera.OrthographicSize = 10f;
        var card = rig.Card(CardType.Unit);
        card.Transform.LocalScale = new Vector3(1.1f);
        var front = card.View.cardFrontLayer!;
        front.Texts = (_, key) => key ?? "";
        front.SetName("Kraken Tentacle", "Units_Names");
        front.SetPowerDescriptions([Typical], 1, 1);
        rig.Host.Step();
        var rest = (Counter: Part(rig.Host.LastFrame, "/Front/Description"), Name: Part(rig.Host.LastFrame, "/Front/Name"));
        Assert.Equal("(1/1)", rest.Counter.Text);

        foreach (var pulse in new[] { 1.2f, 1.06f, 0.88f })
        {
            card.View.container!.Transform.LocalScale = new Vector3(pulse);
            rig.Host.Step();
            var frame = rig.Host.LastFrame;
            foreach (var (part, before) in new[] { ("/Front/Description", rest.Counter), ("/Front/Name", rest.Name) })
            {
                var drawn = Part(frame, part);
                Assert.Equal(before.Text, drawn.Text);
                Assert.Equal(before.FontSize * pulse, drawn.FontSize, 1);
            }
        }
    }

    /// <summary>The colour of the shipped frost picture.</summary>
    private static readonly ColorRgba FrostColor = ColorRgba.FromHex((string)Newtonsoft.Json.Linq.JObject
        .Parse(File.ReadAllText(Path.Combine(Vostrane.Tamrins.Services.GamePaths.ContentDir, "assets", "cards.json")))["Entries"]!
        .Single(e => (string?)e["Key"] == CardPictures.Frost)["Picture"]!["Color"]!);

    // A name on two lines is drawn a line at a time: its lines are read as one text.
    private static DrawCommand Part(RecordedFrame frame, string suffix)
    {
        var parts = frame.Commands.Where(c => c.Source.EndsWith(suffix, StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.Equal(parts[0].FontSize, p.FontSize));
        return parts[0] with { Text = string.Join('\n', parts.Select(p => p.Text)) };
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    private static bool Apart(RectF a, RectF b) => a.Max.X <= b.X || b.Max.X <= a.X || a.Max.Y <= b.Y || b.Max.Y <= a.Y;
}
