using System.Globalization;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// Wraps plain text (no markup) into lines no wider than a width, by a caller's measure of a string's width: lines
/// break at '\n' and at spaces, and a word broken for its width breaks where <see cref="LineBreakRules"/> allows. The
/// one wrap behind labels drawn without fonts and the power text of cards.
/// </summary>
public static class PlainTextWrap
{
    /// <summary>
    /// Adds the text's lines to <paramref name="lines"/>; an empty text or paragraph gives one empty line.
    /// </summary>
    /// <param name="breakWideWords">A word wider than the width is broken between its characters; otherwise it stands
    /// on a line of its own, wider than the width.</param>
    /// <param name="collapseSpaces">Words are joined by one space whatever ran between them; otherwise every space of
    /// the text stays where it stood within a line.</param>
    public static void Wrap(string text, float width, Func<string, float> measure, List<string> lines,
        bool breakWideWords = false, bool collapseSpaces = false)
    {
        var split = collapseSpaces ? StringSplitOptions.RemoveEmptyEntries : StringSplitOptions.None;
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', split))
            {
                var joined = line.Length == 0 ? word : line + " " + word;
                var fits = line.Length == 0 && !breakWideWords || measure(joined) <= width;
                if (fits)
                {
                    line = joined;
                    continue;
                }
                if (line.Length > 0)
                    lines.Add(line);
                line = breakWideWords ? BreakWide(word, width, measure, lines) : word;
            }
            lines.Add(line);
        }
    }

    /// <summary>
    /// Adds the full-width pieces of a word to the lines and returns the rest, which starts the next line. A piece ends
    /// at the last place within the width where <see cref="LineBreakRules"/> lets a line wrap, so "、" never starts a
    /// line nor "+1/+1" splits; with no such place it ends between any two characters.
    /// </summary>
    private static string BreakWide(string word, float width, Func<string, float> measure, List<string> lines)
    {
        var elements = new List<string>();
        var enumerator = StringInfo.GetTextElementEnumerator(word);
        while (enumerator.MoveNext())
            elements.Add(enumerator.GetTextElement());
        var start = 0;
        var lastBreak = -1;
        var piece = "";
        for (var i = 0; i < elements.Count; i++)
        {
            if (i > start && MayBreakBetween(elements[i - 1], elements[i]))
                lastBreak = i;
            while (i > start && measure(piece + elements[i]) > width)
            {
                var end = lastBreak > start ? lastBreak : i;
                lines.Add(string.Concat(elements.GetRange(start, end - start)));
                start = end;
                piece = string.Concat(elements.GetRange(start, i - start));
                lastBreak = -1;
                for (var k = start + 1; k <= i; k++)
                {
                    if (MayBreakBetween(elements[k - 1], elements[k]))
                        lastBreak = k;
                }
            }
            piece += elements[i];
        }
        return piece;
    }

    private static bool MayBreakBetween(string before, string after) =>
        LineBreakRules.MayBreakBetween(char.ConvertToUtf32(before, 0), char.ConvertToUtf32(after, 0));
}
