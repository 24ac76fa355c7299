using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Tests.Text;

public sealed class FontChainTests : IClassFixture<FontChainTests.Chain>
{
    private const int Latin = 0, Cjk = 1, Hangul = 2;

    private readonly FontChain chain;

    public FontChainTests(Chain fixture) => chain = fixture.Value;

    public sealed class Chain : IDisposable
    {
        public FontChain Value { get; } = new(ShippedFonts.RegularChain);

        public void Dispose() => Value.Dispose();
    }

    [Theory]
    [InlineData("Café crème", Latin)]
    [InlineData("Привет, Ελλάδα", Latin)]
    [InlineData("日本語 ひらがな カタカナ", Cjk)]
    [InlineData("中文字", Cjk)]
    public void A_text_of_one_script_stays_one_run(string text, int font)
    {
        var runs = chain.SplitRuns(text);

        var run = Assert.Single(runs);
        Assert.Equal(font, run.FontIndex);
        Assert.Equal(text, run.Text);
    }

    [Fact]
    public void Hangul_is_drawn_by_a_font_that_has_it()
    {
        var runs = chain.SplitRuns("한국어");

        var run = Assert.Single(runs);
        Assert.True(chain.Faces[run.FontIndex].HasGlyph('한'));
    }

    [Fact]
    public void A_mixed_name_splits_at_script_changes_and_keeps_spaces_in_the_run_before()
    {
        var runs = chain.SplitRuns("Zoé 日本 Ünal");

        Assert.Equal(
            [new FontRun(Latin, 0, "Zoé "), new FontRun(Cjk, 4, "日本 "), new FontRun(Latin, 7, "Ünal")],
            runs);
    }

    [Fact]
    public void Line_breaks_end_runs_and_characters_no_font_has_become_a_question_mark()
    {
        var runs = chain.SplitRuns("ab\ncd\u0001\U0010FFFD");

        Assert.Equal([new FontRun(Latin, 0, "ab"), new FontRun(Latin, 3, "cd?")], runs);
    }

    [Fact]
    public void Measuring_adds_up_the_runs_and_scales_with_the_size()
    {
        var whole = chain.Measure("Café 日本語", 20);
        var latin = chain.Measure("Café ", 20);
        var cjk = chain.Measure("日本語", 20);

        Assert.Equal(latin.X + cjk.X, whole.X, 3);
        Assert.Equal(chain.LineHeight(20), whole.Y, 3);
        Assert.Equal(2 * whole.X, chain.Measure("Café 日本語", 40).X, 3);
        Assert.True(chain.Measure("W", 20).X > chain.Measure("i", 20).X);
    }

    /// <summary>
    /// Every font of the chain is drawn with the main font's em, whatever share of its size its own ascender and
    /// descender take: a full-width character is one em of the main font wide, so "日本語" beside "Français" is
    /// not drawn a ninth smaller, as Droid Sans Fallback at DejaVu's size was.
    /// </summary>
    [Theory]
    [InlineData('日', Cjk)]
    [InlineData('あ', Cjk)]
    [InlineData('。', Cjk)]
    public void A_full_width_character_of_a_later_font_is_one_em_of_the_main_font_wide(char character, int font)
    {
        var main = chain.Faces[Latin];
        var em = 20f * main.UnitsPerEm / (main.Ascender - main.Descender);
        var face = chain.Faces[font];
        Assert.Equal(face.UnitsPerEm, face.AdvanceWidth(character));

        Assert.Equal(em, chain.Advance(character, 20f), 2);
        Assert.Equal(em, chain.MeasureLine(character.ToString(), 20f), 2);
    }

    [Fact]
    public void A_text_of_several_lines_measures_its_widest_line_by_its_line_count()
    {
        var size = chain.Measure("short\na much longer line\nmid", 16);

        Assert.Equal(chain.MeasureLine("a much longer line", 16), size.X, 3);
        Assert.Equal(3 * chain.LineHeight(16), size.Y, 3);
        Assert.Equal(System.Numerics.Vector2.Zero, chain.Measure("", 16));
        Assert.Equal(2 * chain.LineHeight(16), chain.Measure("ends with a break\n", 16).Y, 3);
    }

    [Fact]
    public void Measuring_a_text_of_several_lines_allocates_nothing()
    {
        const string text = "Wolf Pup\nGains +1 attack\nwhen a friend is bought";
        chain.Measure(text, 16);
        var allocated = long.MaxValue;
        for (var attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
                chain.Measure(text, 16);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Text is drawn from an atlas it enlarges by at most a quarter, up to the largest atlas (a 127-pixel title from
    /// the 48-pixel atlas was a blur), and body text keeps to the chain's own atlas.
    /// </summary>
    [Theory]
    [InlineData(12f, 48)]
    [InlineData(48f, 48)]
    [InlineData(60f, 48)]
    [InlineData(61f, 96)]
    [InlineData(126.7f, 192)]
    [InlineData(190f, 192)]
    [InlineData(380f, 384)]
    public void Text_is_drawn_from_an_atlas_it_enlarges_by_at_most_a_quarter(float size, int atlas)
    {
        var chosen = FontChain.AtlasSizeFor(size);

        Assert.Equal(atlas, chosen);
        Assert.True(size <= chosen * FontChain.MaxAtlasUpscale, $"{size} pixels drawn from a {chosen} pixel atlas");
    }

    [Fact]
    public void Preloading_asks_each_font_only_for_the_characters_it_draws()
    {
        using var fresh = new FontChain(ShippedFonts.RegularChain);

        fresh.Preload("Zoé 日本");

        Assert.Contains('é', fresh.WantedCodepoints[Latin]);
        Assert.Contains('日', fresh.WantedCodepoints[Cjk]);
        Assert.DoesNotContain('日', fresh.WantedCodepoints[Latin]);
        Assert.DoesNotContain('é', fresh.WantedCodepoints[Cjk]);
        Assert.All(fresh.AtlasBuilds, builds => Assert.Equal(0, builds));
    }

    /// <summary>
    /// Text asked for at a title's size is held by the larger atlas it is drawn from before the draw starts: asked for
    /// only in the chain's own atlas, each new character of a title rebuilt the larger one in the middle of its draw.
    /// </summary>
    [Fact]
    public void Preloading_at_a_size_asks_the_atlas_of_that_size()
    {
        using var fresh = new FontChain(ShippedFonts.RegularChain);

        fresh.Preload("日本", 120);

        Assert.Contains('日', fresh.WantedCodepointsAt(120)[Cjk]);
        Assert.Contains('本', fresh.WantedCodepointsAt(120)[Cjk]);
        Assert.DoesNotContain('日', fresh.WantedCodepoints[Cjk]);
        Assert.All(fresh.AtlasBuilds, builds => Assert.Equal(0, builds));
    }

    [Fact]
    public void Drawing_without_a_window_fails_with_a_message_naming_the_headless_host()
    {
        var error = Assert.Throws<InvalidOperationException>(
            () => chain.Draw("Café", System.Numerics.Vector2.Zero, 20, Raylib_cs.Color.White));

        Assert.Contains("headless", error.Message);
    }
}
