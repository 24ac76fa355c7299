namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// Where a line may wrap inside a run of text without spaces. Scripts written without spaces (CJK ideographs, kana,
/// Hangul, full-width forms) may wrap between any two characters, except before one that may not start a line
/// (closing brackets and punctuation, small kana, the prolonged sound mark) and after one that may not end it
/// (opening brackets); a run of other letters, digits and signs such as "+1/+1" stays whole. Spaces are the callers'
/// own breaks. Pure; any thread.
/// </summary>
public static class LineBreakRules
{
    private const string NoLineStart =
        "、。，．・：；？！゛゜ヽヾゝゞ々〻ー〜～…‥）］｝〕〉》」』】〙〗〟’”｠»" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ" +
        "!%),.:;?]}";

    private const string NoLineEnd = "（［｛〔〈《「『【〘〖〝‘“｟«([{";

    /// <summary>A character of a script written without spaces between its words.</summary>
    public static bool IsBreakAnywhere(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    public static bool MayNotStartLine(int c) => c is >= 0 and <= char.MaxValue && NoLineStart.Contains((char)c);

    public static bool MayNotEndLine(int c) => c is >= 0 and <= char.MaxValue && NoLineEnd.Contains((char)c);

    /// <summary>Whether a line may wrap between the two characters, with no space between them.</summary>
    public static bool MayBreakBetween(int before, int after) =>
        (IsBreakAnywhere(before) || IsBreakAnywhere(after)) && !MayNotStartLine(after) && !MayNotEndLine(before);
}
