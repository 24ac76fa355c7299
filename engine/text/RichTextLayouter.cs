using System.Numerics;
using System.Text;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// Lays a parsed rich text out in a box: wraps lines at <paramref name="maxWidth"/> (after spaces, or between
/// two CJK, kana or Hangul characters where <see cref="LineBreakRules"/> allows; a word longer than the box breaks
/// where it must), aligns each line
/// and places every character on its line's baseline. Uses only font metrics, so it runs headless.
/// </summary>
public static class RichTextLayouter
{
    /// <param name="fonts">The text's own font set; &lt;font&gt; tags look theirs up in <paramref name="registry"/>.</param>
    /// <param name="maxWidth">Width of the box; 0 or less for no wrapping.</param>
    public static TextLayout Layout(RichTextDocument document, FontSet fonts, FontRegistry? registry,
        float maxWidth, TextAlignment alignment)
    {
        var measured = document.Elements.Select(e => Measure(e, fonts, registry)).ToArray();
        var lines = BreakLines(document.Elements, measured, maxWidth);
        var characters = new List<CharacterInfo>();
        var textLines = new List<TextLine>();
        var top = 0f;
        var widest = 0f;
        foreach (var line in lines)
        {
            var height = 0f;
            var baseline = 0f;
            foreach (var i in line)
            {
                height = Math.Max(height, measured[i].LineHeight);
                baseline = Math.Max(baseline, measured[i].Baseline);
            }
            if (line.Count == 0 || height == 0)
            {
                var fallback = Measure(FallbackElement(document, line), fonts, registry);
                height = Math.Max(height, fallback.LineHeight);
                baseline = Math.Max(baseline, fallback.Baseline);
            }
            var width = VisibleWidth(document.Elements, measured, line);
            var left = alignment switch
            {
                TextAlignment.Center when maxWidth > 0 => (maxWidth - width) / 2,
                TextAlignment.Right when maxWidth > 0 => maxWidth - width,
                _ => 0f,
            };
            var first = characters.Count;
            var x = left;
            foreach (var i in line)
            {
                var element = document.Elements[i];
                if (element.Kind == RichTextElementKind.LineBreak)
                    continue;
                characters.Add(Place(element, i, measured[i], x, top + baseline, textLines.Count));
                x += measured[i].Advance;
            }
            textLines.Add(new TextLine(textLines.Count, top, height, top + baseline, left, width, first, characters.Count - first));
            widest = Math.Max(widest, width);
            top += height;
        }
        return new TextLayout(document, characters, textLines, new Vector2(widest, top));
    }

    private readonly record struct Metrics(FontChain Chain, float Advance, float LineHeight, float Baseline, float Ascent);

    private static Metrics Measure(RichTextElement element, FontSet fonts, FontRegistry? registry)
    {
        var set = registry?.Find(element.Style.FontName) ?? fonts;
        var chain = set.ChainFor(element.Style.Bold);
        var size = element.Style.Size;
        var lineHeight = element.Style.LineHeight is float multiple ? size * multiple : chain.LineHeight(size);
        var baseline = (lineHeight - size) / 2 + chain.Faces[0].AscentRatio * size;
        var advance = element.Kind switch
        {
            RichTextElementKind.Glyph => chain.Advance(element.Character.Value, size) + element.Style.CharacterSpacing,
            RichTextElementKind.Sprite => size + element.Style.CharacterSpacing,
            _ => 0f,
        };
        return new Metrics(chain, advance, lineHeight, baseline, chain.Faces[0].AscentRatio * size);
    }

    private static RichTextElement FallbackElement(RichTextDocument document, List<int> line) =>
        line.Count > 0
            ? document.Elements[line[0]]
            : document.Elements.Count > 0
                ? document.Elements[^1]
                : new RichTextElement(RichTextElementKind.LineBreak, new Rune('\n'), null, RichTextStyle.Plain(default, 0), 0);

    private static CharacterInfo Place(RichTextElement element, int index, Metrics metrics, float x, float baseline, int line)
    {
        var size = element.Style.Size;
        var top = baseline - metrics.Ascent;
        var bottom = top + size;
        var right = x + metrics.Advance - element.Style.CharacterSpacing;
        var isSprite = element.Kind == RichTextElementKind.Sprite;
        return new CharacterInfo
        {
            ElementIndex = index,
            Character = element.Character,
            Style = element.Style,
            SpriteName = element.SpriteName,
            IsVisible = isSprite || !Rune.IsWhiteSpace(element.Character),
            PlainIndex = element.PlainIndex,
            LineNumber = line,
            Font = isSprite ? null : metrics.Chain,
            Origin = new Vector2(x, baseline),
            Advance = metrics.Advance,
            Descent = bottom - baseline,
            Quad = [new(x, bottom), new(x, top), new(right, top), new(right, bottom)],
        };
    }

    private static float VisibleWidth(IReadOnlyList<RichTextElement> elements, Metrics[] measured, List<int> line)
    {
        var end = line.Count;
        while (end > 0 && IsSpace(elements[line[end - 1]]))
            end--;
        var width = 0f;
        for (var k = 0; k < end; k++)
            width += measured[line[k]].Advance;
        return width;
    }

    /// <summary>
    /// The spaces that hold their neighbours on one line, as French writes before "?", "!", ":" and ";": laid out as
    /// a glyph, never a place to wrap nor trimmed from a line's end.
    /// </summary>
    private static bool IsNoBreakSpace(Rune character) => character.Value is 0x00A0 or 0x2007 or 0x202F;

    private static List<List<int>> BreakLines(IReadOnlyList<RichTextElement> elements, Metrics[] measured, float maxWidth)
    {
        var lines = new List<List<int>> { new() };
        var width = 0f;
        var breakAfter = -1; // position in the current line after which it may wrap
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var line = lines[^1];
            if (element.Kind == RichTextElementKind.LineBreak)
            {
                line.Add(i);
                lines.Add(new List<int>());
                width = 0;
                breakAfter = -1;
                continue;
            }
            var wraps = maxWidth > 0 && line.Count > 0 && !IsSpace(element) && width + measured[i].Advance > maxWidth;
            if (wraps)
            {
                if (breakAfter < 0)
                    breakAfter = line.Count - 1;
                var carried = line.GetRange(breakAfter + 1, line.Count - breakAfter - 1);
                line.RemoveRange(breakAfter + 1, line.Count - breakAfter - 1);
                while (carried.Count > 0 && IsSpace(elements[carried[0]]))
                {
                    line.Add(carried[0]);
                    carried.RemoveAt(0);
                }
                lines.Add(carried);
                line = carried;
                width = carried.Sum(k => measured[k].Advance);
                breakAfter = -1;
                for (var k = 0; k < carried.Count; k++)
                {
                    if (BreaksAfter(elements, carried[k]))
                        breakAfter = k;
                }
            }
            line.Add(i);
            width += measured[i].Advance;
            if (BreaksAfter(elements, i))
                breakAfter = line.Count - 1;
        }
        return lines;
    }

    private static bool IsSpace(RichTextElement element) =>
        element.Kind == RichTextElementKind.Glyph && Rune.IsWhiteSpace(element.Character) && !IsNoBreakSpace(element.Character);

    /// <summary>Whether a line may wrap after the element: after a space, or before the next one where <see cref="LineBreakRules"/> allows.</summary>
    private static bool BreaksAfter(IReadOnlyList<RichTextElement> elements, int i) =>
        IsSpace(elements[i]) || i + 1 < elements.Count && LineBreakRules.MayBreakBetween(CodepointOf(elements[i]), CodepointOf(elements[i + 1]));

    /// <summary>A glyph's character; -1 for a sprite or a line break, which no rule holds back.</summary>
    private static int CodepointOf(RichTextElement element) => element.Kind == RichTextElementKind.Glyph ? element.Character.Value : -1;
}
