/*
 * Lays out marked-up text with real fonts and checks the lines, character quads, fonts, links and
 * sprites that come out. Each test builds a RichText through the Text helper and reads its Layout,
 * which holds characters in one list and lines as ranges over it. Box widths are measured with the
 * same regular font the layout uses, so the expected breaks follow the font's own advances and not
 * fixed pixel numbers. xUnit creates the font fixture once and shares it between the tests here.
 */
using System.Numerics;
using Raylib_cs;
using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Tests.Text;

public sealed class RichTextLayoutTests(FontFixture fixture) : IClassFixture<FontFixture>
{
    /// <summary>
    /// A maxWidth of 0 sets no limit, so tests that leave it out get their text on one line.
    /// </summary>
    private RichText Text(string markup, float maxWidth = 0, TextAlignment alignment = TextAlignment.Left) =>
        new(fixture.Fonts) { Text = markup, Size = 20, MaxWidth = maxWidth, Alignment = alignment };

    /// <summary>
    /// Cuts the line's range out of the layout's character list. The end is trimmed because a space
    /// at a wrap may still be counted in the line before it.
    /// </summary>
    private static string LineText(TextLayout layout, TextLine line) =>
        string.Concat(layout.Characters.Skip(line.FirstCharacter).Take(line.CharacterCount).Select(c => c.Character.ToString())).TrimEnd();

    [Fact]
    public void Words_wrap_at_spaces_when_the_line_is_full()
    {
        // The wider of the two expected lines plus one unit: each pair of words fits, but a third
        // word does not.
        var box = Math.Max(fixture.Fonts.Regular.MeasureLine("alpha beta", 20), fixture.Fonts.Regular.MeasureLine("gamma delta", 20)) + 1;
        var layout = Text("alpha beta gamma delta", box).Layout;

        Assert.Equal(["alpha beta", "gamma delta"], layout.Lines.Select(l => LineText(layout, l)));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= box));
        Assert.Equal(2 * fixture.Fonts.Regular.LineHeight(20), layout.Size.Y, 3);
    }

    [Fact]
    public void A_no_break_space_keeps_the_mark_after_it_on_the_line_of_the_word_before()
    {
        // Room for the three words but not for the mark as well. The no-break space offers no
        // place to wrap, so "gamma" has to move down together with its "?".
        var box = fixture.Fonts.Regular.MeasureLine("alpha beta gamma", 20) + 1;

        var layout = Text("alpha beta gamma\u00a0?", box).Layout;

        Assert.Equal(["alpha beta", "gamma\u00a0?"], layout.Lines.Select(l => LineText(layout, l)));
    }

    [Fact]
    public void Cjk_text_wraps_between_any_two_characters_and_a_long_word_breaks_where_it_must()
    {
        var twoGlyphs = fixture.Fonts.Regular.MeasureLine("日本", 20);

        var cjk = Text("日本語の文章", twoGlyphs + 1).Layout;
        // Half a unit of slack is less than a letter, so four letters fit and the ten break into
        // 4, 4 and 2.
        var word = Text("abcdefghij", fixture.Fonts.Regular.MeasureLine("abcd", 20) + 0.5f).Layout;

        Assert.Equal(["日本", "語の", "文章"], cjk.Lines.Select(l => LineText(cjk, l)));
        Assert.Equal(["abcd", "efgh", "ij"], word.Lines.Select(l => LineText(word, l)));
    }

    [Theory]
    [InlineData("日本語、文章", "日本|語、文|章")]
    [InlineData("日本語「文章」", "日本語|「文|章」")]
    [InlineData("日本語ー", "日本|語ー")]
    public void Cjk_text_never_starts_a_line_with_closing_punctuation_nor_ends_one_with_an_opening_bracket(string text, string expected)
    {
        // Three glyphs fit. In "日本語、文章" a full first line would leave "、" to open the second, so
        // "語" moves down with it and the lines become 2, 3 and 1 characters long.
        var layout = Text(text, fixture.Fonts.Regular.MeasureLine("日本語", 20) + 1).Layout;

        Assert.Equal(expected.Split('|'), layout.Lines.Select(l => LineText(layout, l)));
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void Lines_are_placed_in_the_box_by_the_alignment(TextAlignment alignment, float share)
    {
        var layout = Text("Café", 200, alignment).Layout;

        var line = Assert.Single(layout.Lines);
        Assert.Equal((200 - line.Width) * share, line.Left, 3);
        // Quads carry the alignment offset already, so drawing needs no further shift by
        // line.Left.
        Assert.Equal(line.Left, layout.Characters[0].Quad[0].X, 3);
    }

    [Fact]
    public void An_align_tag_wins_over_the_text_setting()
    {
        var layout = Text("<align=\"right\">x", 200, TextAlignment.Left).Layout;

        Assert.Equal(200 - layout.Lines[0].Width, layout.Lines[0].Left, 3);
    }

    [Fact]
    public void A_larger_size_on_a_line_lowers_its_baseline_and_every_character_sits_on_it()
    {
        var layout = Text("small <size=40>BIG</size> small").Layout;

        var line = Assert.Single(layout.Lines);
        Assert.All(layout.Characters, c => Assert.Equal(line.Baseline, c.Origin.Y, 3));
        // The largest size on the line sets the least height; the small allowance absorbs float
        // rounding.
        Assert.True(line.Height >= fixture.Fonts.Regular.LineHeight(40) - 0.001f);
        Assert.Equal(40f, layout.Characters.First(c => c.Character.Value == 'B').PointSize);
    }

    [Fact]
    public void Bold_text_is_laid_out_with_the_bold_chain()
    {
        var layout = Text("a<b>b</b>").Layout;

        Assert.Same(fixture.Fonts.Regular, layout.Characters[0].Font);
        Assert.Same(fixture.Fonts.Bold, layout.Characters[1].Font);
    }

    [Fact]
    public void The_link_under_a_point_is_found_from_its_characters()
    {
        var layout = Text("Go <link=\"terms\">here</link> now").Layout;
        var inLink = layout.Characters.First(c => c.Character.Value == 'h');
        var outside = layout.Characters.First(c => c.Character.Value == 'G');

        // Links are numbered from 0, and -1 means no link, both over unlinked text and outside the
        // text altogether.
        Assert.Equal(0, layout.FindLinkAt(Center(inLink)));
        Assert.Equal(-1, layout.FindLinkAt(Center(outside)));
        Assert.Equal(-1, layout.FindLinkAt(new Vector2(-50, -50)));
    }

    [Fact]
    public void An_inline_sprite_is_a_square_of_the_text_size_on_the_line()
    {
        var layout = Text("5 <sprite name=Gold>").Layout;

        var sprite = Assert.Single(layout.Characters, c => c.IsSprite);
        var (_, _, width, height) = sprite.Bounds();
        Assert.Equal("Gold", sprite.SpriteName);
        Assert.Equal(20f, width, 3);
        Assert.Equal(20f, height, 3);
    }

    private static Vector2 Center(CharacterInfo c)
    {
        var (x, y, w, h) = c.Bounds();
        return new Vector2(x + w / 2, y + h / 2);
    }
}
