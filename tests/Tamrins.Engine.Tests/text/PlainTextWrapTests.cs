using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Tests.Text;

public sealed class PlainTextWrapTests
{
    /// <summary>
    /// Ten characters to a line, one unit a character. "|" parts the lines expected. A card breaks an over-wide word
    /// and joins words by one space; a label keeps the word whole and the spaces as written. Text without spaces breaks
    /// between two of its characters, but never before closing punctuation, a small kana or "ー", after an opening
    /// bracket, nor inside a figure.
    /// </summary>
    [Theory]
    [InlineData("gain one gold now", false, false, "gain one|gold now")]
    [InlineData("first\nsecond line here", false, false, "first|second|line here")]
    [InlineData("", false, false, "")]
    [InlineData("a\n\nb", false, false, "a||b")]
    [InlineData("Aaaaaaaaaaaaaaaaaaaaaaa end", false, false, "Aaaaaaaaaaaaaaaaaaaaaaa|end")]
    [InlineData("Aaaaaaaaaaaaaaaaaaaaaaa end", true, true, "Aaaaaaaaaa|aaaaaaaaaa|aaa end")]
    [InlineData("one  two   six", false, false, "one  two  |six")]
    [InlineData("one  two   six", true, true, "one two|six")]
    [InlineData("go\u0301 to the end", true, true, "go\u0301 to the|end")]
    [InlineData("あいうえおかきくけこさしすせそ", true, true, "あいうえおかきくけこ|さしすせそ")]
    [InlineData("あいうえおかきくけこ、さし", true, true, "あいうえおかきくけ|こ、さし")]
    [InlineData("あいうえおかきくけ）。さし", true, true, "あいうえおかきく|け）。さし")]
    [InlineData("あいうえおかきくけ「こ」", true, true, "あいうえおかきくけ|「こ」")]
    [InlineData("あいうえおかきくけゴール", true, true, "あいうえおかきくけ|ゴール")]
    [InlineData("あいうえおかきくけこっと", true, true, "あいうえおかきくけ|こっと")]
    [InlineData("あいうえおかきく+1/+1を得る", true, true, "あいうえおかきく|+1/+1を得る")]
    public void Lines_break_at_spaces_within_the_width_and_a_wide_word_breaks_only_when_asked(string text, bool breakWideWords, bool collapseSpaces, string expected)
    {
        var lines = new List<string>();

        PlainTextWrap.Wrap(text, 10f, s => new System.Globalization.StringInfo(s).LengthInTextElements, lines, breakWideWords, collapseSpaces);

        Assert.Equal(expected.Split('|'), lines);
    }
}
