/*
 * Reads shipped fonts and checks their metrics and character coverage, then checks that bad input
 * ends in a FontLoadException. Load takes a path and Read takes bytes with a name; the message has
 * to contain that path or name, so a failure can be traced to its font.
 */
using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Tests.Text;

public sealed class TrueTypeFaceTests
{
    [Fact]
    public void The_latin_font_reads_its_metrics_and_coverage()
    {
        var face = TrueTypeFace.Load(ShippedFonts.Font("DejaVuSans.ttf"));

        Assert.Equal(2048, face.UnitsPerEm);
        // Heights are measured upwards from the baseline, so the descender is negative.
        Assert.True(face.Ascender > 0 && face.Descender < 0);
        Assert.True(face.HasGlyph('é') && face.HasGlyph('Ж') && face.HasGlyph('λ'));
        Assert.False(face.HasGlyph('日'));
        Assert.True(face.AdvanceWidth('W') > face.AdvanceWidth('i'));
        // A character the font lacks has an advance of 0 instead of raising an error.
        Assert.Equal(0, face.AdvanceWidth('日'));
        Assert.True(face.CapHeight > face.MeanLine && face.MeanLine > 0 && face.CapHeight < face.Ascender);
    }

    [Fact]
    public void The_cjk_font_reads_its_full_range_map()
    {
        var face = TrueTypeFace.Load(ShippedFonts.Font("DroidSansFallbackFull.ttf"));

        Assert.True(face.HasGlyph('日') && face.HasGlyph('ひ') && face.HasGlyph('カ'));
        Assert.True(face.AdvanceWidth('日') > 0);
    }

    /// <summary>
    /// The truncated case keeps the genuine first 300 bytes, so it begins like a font and lacks
    /// only the data further in.
    /// </summary>
    public static TheoryData<string, byte[]> NotFonts => new()
    {
        { "empty", [] },
        { "text", "hello, this is not a font file"u8.ToArray() },
        { "truncated", File.ReadAllBytes(ShippedFonts.Font("DejaVuSans.ttf")).AsSpan(0, 300).ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void Bytes_that_are_not_a_whole_font_fail_with_a_font_error(string name, byte[] bytes)
    {
        var error = Assert.Throws<FontLoadException>(() => TrueTypeFace.Read(bytes, name));

        Assert.Contains(name, error.Message);
    }

    [Fact]
    public void A_missing_file_fails_with_a_font_error_naming_it()
    {
        // The new GUID makes sure that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid() + ".ttf");

        var error = Assert.Throws<FontLoadException>(() => TrueTypeFace.Load(path));

        Assert.Contains(path, error.Message);
    }
}
