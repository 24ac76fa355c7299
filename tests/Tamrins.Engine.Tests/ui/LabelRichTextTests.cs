/*
 * Checks how a Label turns rich text into draw commands, and how it handles links, localised
 * strings and wrapping. Make places a label on a UI fixture that measures with the real fonts
 * shared by the class; the test then steps the host, since drawing happens in a frame, and
 * inspects the recorded commands of LastFrame. The last test builds its fixture without a measurer
 * to cover the plain text path.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tests.Support;
using Vostrane.Tamrins.Engine.Tests.Text;
using Vostrane.Tamrins.Engine.Tests.Text.Localization;
using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Tests.Ui;

public sealed class LabelRichTextTests(FontFixture fixture) : IClassFixture<FontFixture>
{
    /// <summary>
    /// Builds the label without a background image. The caller owns the returned fixture and has to
    /// dispose it; a tuple cannot be declared with using, so each test does this through a separate
    /// variable.
    /// </summary>
    private (UiFixture Ui, Label Label) Make(string text, float x = 100, float y = 100, float width = 600, float height = 80)
    {
        var ui = new UiFixture(new FontSetMeasurer(fixture.Fonts));
        var label = ui.Element("Label", x, y, width, height, image: false)
            .AddComponent(new Label { Text = text, FontSize = 30, Alignment = TextAnchor.UpperLeft });
        return (ui, label);
    }

    [Fact]
    public void Runs_of_one_look_are_drawn_as_separate_text_commands_in_reading_order_with_their_styles()
    {
        var (ui, _) = Make("Gain <b>two</b> <color=#FF0000>gold</color> <i>now</i>");
        using var _ui = ui;

        ui.Host.Step();

        var texts = ui.Host.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        // Trimmed because the spaces between words may belong to either neighbouring run.
        Assert.Equal(["Gain", "two", "gold", "now"], texts.Select(t => t.Text!.Trim()));
        Assert.True(texts[1].Bold);
        Assert.Equal(ColorRgba.Red, texts[2].Color);
        Assert.True(texts[3].Italic);
        Assert.All(texts, t => Assert.NotNull(t.Font));
        // Pairs each run with the next one and compares their left edges.
        Assert.True(texts.Zip(texts.Skip(1)).All(p => p.First.Rect.X < p.Second.Rect.X), "runs go left to right");
        Assert.True(texts[0].Rect.X >= 100 && texts[0].Rect.Y >= 100);
    }

    [Fact]
    public void Inline_sprites_come_from_the_named_sprite_asset_and_a_missing_one_is_a_logged_placeholder()
    {
        var (ui, label) = Make("A <sprite name=\"Shield\"> and <sprite name=\"Ghost\">");
        using var _ui = ui;
        var texture = new Texture("icons", 16, 16);
        label.SpriteAsset = new TextSpriteAsset("Icons", [new Sprite("Shield", texture)]);
        using var log = GameLog.Capture();

        ui.Host.Step();
        // The second frame draws the missing sprite again, yet a single warning is expected below,
        // so it must not be logged once per frame.
        ui.Host.Step();

        var commands = ui.Host.LastFrame.Commands;
        var shield = Assert.Single(commands, c => c.SpriteName == "Shield");
        Assert.Equal(DrawKind.Texture, shield.Kind);
        Assert.Same(texture, shield.Texture);
        var ghost = Assert.Single(commands, c => c.SpriteName == "Ghost");
        Assert.Equal(DrawKind.Rectangle, ghost.Kind);
        Assert.Single(log.Messages(LogLevel.Warning), w => w.Contains("'Ghost'"));
    }

    [Fact]
    public void The_link_under_a_screen_point_is_found_through_the_canvas()
    {
        var (ui, label) = Make("Read <link=\"terms\">the terms</link> or <link=\"privacy\">privacy</link>", x: 200, y: 300);
        using var _ui = ui;
        ui.Host.Step();
        var drawn = ui.Host.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        // The rectangles of the drawn runs supply the points to test, so the test does not depend
        // on glyph widths.
        var terms = drawn.Single(c => c.Text == "the terms").Rect;
        var privacy = drawn.Single(c => c.Text == "privacy").Rect;

        // Quotes are trimmed, so the check holds whether or not the id keeps those of the tag.
        Assert.Equal("terms", label.LinkAt(terms.Center)!.Id.Trim('"'));
        Assert.Equal("privacy", label.LinkAt(privacy.Center)!.Id.Trim('"'));
        // The first point lies 5 units inside the label's corner, on the word "Read", which is no
        // link; the second is outside the label altogether. Both give -1.
        Assert.Equal(-1, label.FindLinkAt(new Vector2(205, 305)));
        Assert.Equal(-1, label.FindLinkAt(new Vector2(1000, 700)));
    }

    [Fact]
    public void A_bound_localised_string_is_shown_and_follows_language_changes_while_enabled()
    {
        // Declared before the fixture and therefore disposed after it, so the table folder
        // outlives the label that uses it.
        using var strings = new TempStrings()
            .Table("en", "CommonUI", "{\"HELLO\":\"Hello\"}")
            .Table("fr", "CommonUI", "{\"HELLO\":\"Bonjour\"}");
        var localization = new LocalizationSettings(new StringTableFolder(strings.Folder));
        localization.Initialize("en");
        var (ui, label) = Make("");
        using var _ui = ui;
        label.BindLocalizedString(new LocalizedString(localization, "CommonUI", "HELLO"));
        ui.Host.Step();
        Assert.Equal("Hello", label.Text);

        localization.SelectLocale(localization.GetLocale("fr")!);
        ui.Host.Step();
        Assert.Contains("Bonjour", ui.Host.LastFrame.Texts);

        // A disabled label ignores the language change and keeps its old text. Enabling it catches
        // up at once, without a frame being stepped.
        label.Enabled = false;
        localization.SelectLocale(localization.GetLocale("en")!);
        Assert.Equal("Bonjour", label.Text);
        label.Enabled = true;
        Assert.Equal("Hello", label.Text);
    }

    [Fact]
    public void Wrapped_centred_text_stays_inside_its_rectangle_and_the_preferred_width_is_the_unwrapped_one()
    {
        var (ui, label) = Make("one two three four five six seven eight", width: 200, height: 300);
        using var _ui = ui;
        label.WordWrap = true;
        label.Alignment = TextAnchor.MiddleCenter;

        ui.Host.Step();

        var texts = ui.Host.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.True(texts.Count > 1);
        // The rectangle spans 100 to 300 across; half a unit of tolerance allows for rounding.
        Assert.All(texts, t => Assert.True(t.Rect.X >= 100 - 0.5f && t.Rect.X + t.Rect.Width <= 300 + 0.5f, t.Text));
        // The whole text on one line is wider than the 200 units available, so this would fail if
        // the wrapped width were reported.
        Assert.True(label.PreferredWidth > 200);
    }

    [Fact]
    public void Without_fonts_the_label_draws_its_plain_text_line_by_line()
    {
        using var ui = new UiFixture();
        // The tags must be gone from the drawn text even here, and the line break gives two
        // separate texts.
        ui.Element("Label", 0, 0, 400, 100, image: false).AddComponent(new Label { Text = "<b>Top</b>\nbottom" });

        ui.Host.Step();

        Assert.Equal(["Top", "bottom"], ui.Host.LastFrame.Texts);
    }
}
