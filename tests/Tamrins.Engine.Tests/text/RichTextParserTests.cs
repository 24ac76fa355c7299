/*
 * Parses markup and checks the shown text, the style of single characters, the links and the
 * sprites. Parse starts from one fixed base style, so whatever differs from white, size 20 and not
 * bold was changed by a tag. StyleOf then reads a style back through a letter of the shown text.
 * The last test sends escaped text through the same parser, which ties RichTextMarkup.Escape to
 * the parser's rules: a change to one has to keep the other working.
 */
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Tests.Text;

public sealed class RichTextParserTests
{
    private static readonly ColorRgba White = ColorRgba.FromBytes(255, 255, 255);
    /// <summary>
    /// The relative sizes below count from this 20: 150% gives 30, 2em gives 40 and +4 gives 24.
    /// </summary>
    private static readonly RichTextStyle Base = RichTextStyle.Plain(White, 20);

    private static RichTextDocument Parse(string markup, TextStyleSheet? sheet = null) => RichTextParser.Parse(markup, Base, sheet);

    /// <summary>
    /// Finds the first glyph with exactly this letter, case included, so a test must pick letters
    /// whose first occurrence lies in the stretch it means. First throws when the letter is not
    /// shown.
    /// </summary>
    private static RichTextStyle StyleOf(RichTextDocument document, char c) =>
        document.Elements.First(e => e.Kind == RichTextElementKind.Glyph && e.Character.Value == c).Style;

    /// <summary>
    /// A known tag with an unreadable value stays in the text, but its closing tag is still taken
    /// out, so "&lt;color=nonsense&gt;x&lt;/color&gt;" shows as "&lt;color=nonsense&gt;x". A
    /// closing tag with nothing to close disappears too.
    /// </summary>
    [Theory]
    [InlineData("<b>Bold</b> and <i>it</i>", "Bold and it")]
    [InlineData("<COLOR=#FF0000>red</color>", "red")]
    [InlineData("a <unknown> tag", "a <unknown> tag")]
    [InlineData("3 < 4 and 5 > 2", "3 < 4 and 5 > 2")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x")]
    [InlineData("<noparse><b>shown</b></noparse>", "<b>shown</b>")]
    [InlineData("one<br>two\nthree", "one\ntwo\nthree")]
    [InlineData("<uppercase>shout</uppercase> quiet", "SHOUT quiet")]
    [InlineData("</b>stray closer", "stray closer")]
    public void Tags_are_taken_out_of_the_shown_text_and_anything_else_stays_as_written(string markup, string shown)
    {
        Assert.Equal(shown, Parse(markup).PlainText);
    }

    [Fact]
    public void A_closing_tag_restores_only_what_its_own_kind_changed()
    {
        // The tags overlap on purpose. The </b> inside the green stretch ends bold only, so G
        // stays green; the first </color> goes back to red and the second to the white of the base
        // style.
        var document = Parse("<color=#FF0000>r<b>B<color=#00FF00>g</b>G</color>R</color>w");

        Assert.Equal(ColorRgba.FromBytes(255, 0, 0), StyleOf(document, 'r').Color);
        Assert.True(StyleOf(document, 'B').Bold);
        Assert.Equal(ColorRgba.FromBytes(0, 255, 0), StyleOf(document, 'g').Color);
        Assert.False(StyleOf(document, 'G').Bold);
        Assert.Equal(ColorRgba.FromBytes(0, 255, 0), StyleOf(document, 'G').Color);
        Assert.Equal(ColorRgba.FromBytes(255, 0, 0), StyleOf(document, 'R').Color);
        Assert.Equal(White, StyleOf(document, 'w').Color);
    }

    /// <summary>
    /// Signed sizes change the size in force, so +4 and then -1 gives 20 + 4 - 1 = 23.
    /// </summary>
    [Theory]
    [InlineData("<size=30>x", 30f)]
    [InlineData("<size=150%>x", 30f)]
    [InlineData("<size=2em>x", 40f)]
    [InlineData("<size=+4>x", 24f)]
    [InlineData("<size=+4><size=-1>x", 23f)]
    [InlineData("<size=\"12px\">x", 12f)]
    public void Sizes_read_pixels_percentages_ems_and_changes(string markup, float size)
    {
        Assert.Equal(size, StyleOf(Parse(markup), 'x').Size, 3);
    }

    /// <summary>
    /// Short hex doubles each digit, so F becomes FF, 255. A fourth pair is the alpha, with 80 read
    /// as 128; without it the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#F00", 255, 0, 0, 255)]
    [InlineData("#00FF0080", 0, 255, 0, 128)]
    [InlineData("yellow", 255, 255, 0, 255)]
    public void Colours_read_short_and_long_hex_and_names(string value, int r, int g, int b, int a)
    {
        Assert.Equal(ColorRgba.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), StyleOf(Parse($"<color={value}>x"), 'x').Color);
    }

    [Fact]
    public void A_style_tag_expands_to_the_sheet_tags_and_its_closing_tag_undoes_them()
    {
        var sheet = new TextStyleSheet([new TextStyle("Shield", "<color=#0000FF><b>", "</b></color>")]);

        // The name differs from the sheet's in case only, so the lookup must ignore case.
        var document = Parse("a <style=\"SHIELD\">shield</style> b", sheet);

        Assert.Equal("a shield b", document.PlainText);
        Assert.True(StyleOf(document, 'h').Bold);
        Assert.Equal(ColorRgba.FromBytes(0, 0, 255), StyleOf(document, 'h').Color);
        Assert.False(StyleOf(document, 'b').Bold);
        Assert.Equal(White, StyleOf(document, 'b').Color);
    }

    [Fact]
    public void A_style_the_sheet_lacks_drops_its_tags_and_keeps_the_text()
    {
        Assert.Equal("a word b", Parse("a <style=\"Missing\">word</style> b", new TextStyleSheet()).PlainText);
    }

    [Fact]
    public void Links_record_their_id_and_the_linked_stretch_of_shown_text()
    {
        var document = Parse("Read <link=\"https://example.org\"><u>the terms</u></link> now, <link=b>or this");

        // Start and length count characters of the shown text, not of the markup: "Read " puts the
        // first link at 5, its 9 characters and the 6 of " now, " put the second at 20. The second
        // link is never closed and runs to the end.
        Assert.Equal(
            [new TextLink("https://example.org", 5, 9, "the terms"), new TextLink("b", 20, 7, "or this")],
            document.Links);
        // LinkIndex is the position in document.Links, or -1 for text outside a link.
        Assert.Equal(0, StyleOf(document, 't').LinkIndex);
        Assert.Equal(-1, StyleOf(document, 'R').LinkIndex);
        Assert.Equal(1, StyleOf(document, 'i').LinkIndex);
    }

    [Fact]
    public void Inline_sprites_take_one_place_in_the_text_under_their_name()
    {
        var document = Parse("<sprite name=\"Gold\"> 5 and <sprite=Heart>");

        var sprites = document.Elements.Where(e => e.Kind == RichTextElementKind.Sprite).Select(e => e.SpriteName);
        Assert.Equal(["Gold", "Heart"], sprites);
        // Each sprite stands in the plain text as one U+FFFC, the object replacement character, so
        // text positions still match the elements.
        Assert.Equal("\uFFFC 5 and \uFFFC", document.PlainText);
    }

    [Theory]
    [InlineData("<b>bold</b>")]
    [InlineData("<color=red>x</color><sprite name=a>")]
    [InlineData("</noparse><b>escape attempt</b>")]
    [InlineData("<noparse></noparse><link=x>y</link>")]
    public void Escaped_player_text_is_shown_exactly_as_typed(string typed)
    {
        // Two of the inputs carry a </noparse> of their own, so putting the text between noparse
        // tags unchanged would not be enough: what follows that tag would be parsed again.
        var document = Parse("Name: " + RichTextMarkup.Escape(typed));

        Assert.Equal("Name: " + typed, document.PlainText);
        Assert.All(document.Elements, e => Assert.False(e.Style.Bold));
        Assert.Empty(document.Links);
        Assert.DoesNotContain(document.Elements, e => e.Kind == RichTextElementKind.Sprite);
    }
}
