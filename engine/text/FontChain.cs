using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// A list of fonts tried in order for every character, so one text can mix Latin, Cyrillic, kana, CJK and
/// Hangul although the window draws one font per call. A text is split into runs by glyph coverage: each
/// character goes to the first font that has it, except spaces and combining marks, which stay with the
/// run they are in. A character no font has is shown as '?'.
/// Measuring and layout read the font files' own metrics, so they work headless and give the same figures
/// as the window. A size is the main font's; a later font is drawn at the size that gives it the main font's em,
/// so a kana or an ideograph stands beside Latin as tall as its designers meant (at its own size, Droid Sans
/// Fallback's em is a ninth smaller than DejaVu's, for its ascender and descender span more of it). Drawing
/// builds each font's glyph atlas with only the characters asked for so far and rebuilds it when new ones
/// appear. Main thread only.
/// </summary>
public sealed class FontChain : IDisposable
{
    /// <summary>Pixel size the glyph atlases are rasterised at; drawing scales from it.</summary>
    public const int DefaultAtlasSize = 48;

    /// <summary>The most a glyph is enlarged from the atlas it comes from: more shows as a blur.</summary>
    public const float MaxAtlasUpscale = 1.25f;

    /// <summary>The largest atlas size; text drawn larger still is enlarged from it.</summary>
    public const int MaxAtlasSize = 384;

    private const int Replacement = '?';
    private const int TabWidthInSpaces = 4;

    private readonly ChainFont[] fonts;
    private readonly TrueTypeFace[] faces;
    private readonly float[] emScales;
    private bool disposed;

    /// <param name="fontPaths">TrueType files, the first being the main font of the chain.</param>
    public FontChain(IEnumerable<string> fontPaths, int atlasSize = DefaultAtlasSize)
    {
        if (atlasSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(atlasSize), atlasSize, "The atlas size must be positive.");
        var loaded = new List<ChainFont>();
        try
        {
            foreach (var path in fontPaths)
                loaded.Add(new ChainFont(path, atlasSize));
        }
        catch
        {
            foreach (var font in loaded)
                font.Dispose();
            throw;
        }
        if (loaded.Count == 0)
            throw new ArgumentException("A font chain needs at least one font.", nameof(fontPaths));
        fonts = loaded.ToArray();
        faces = fonts.Select(f => f.Face).ToArray();
        emScales = faces.Select(f => EmShare(faces[0]) / EmShare(f)).ToArray();
        for (var c = 32; c < 127; c++)
            fonts[0].Want(c);
    }

    /// <summary>The fonts' metrics, in chain order.</summary>
    public IReadOnlyList<TrueTypeFace> Faces => faces;

    /// <summary>Extra pixels between two characters.</summary>
    public float Spacing { get; set; }

    /// <summary>Height of one line as a multiple of the text size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>How often each font's glyph atlas has been built, in chain order.</summary>
    public IReadOnlyList<int> AtlasBuilds => fonts.Select(f => f.AtlasBuilds).ToArray();

    /// <summary>The code points each font's atlas holds at the next draw, in chain order.</summary>
    public IReadOnlyList<IReadOnlyCollection<int>> WantedCodepoints => fonts.Select(f => f.WantedCodepoints).ToArray();

    public float LineHeight(float size) => size * LineSpacing;

    /// <summary>Distance from the top of a line to its baseline.</summary>
    public float Baseline(float size) => (LineHeight(size) - size) / 2 + fonts[0].Face.AscentRatio * size;

    /// <summary>True when some font of the chain has a glyph for the code point.</summary>
    public bool Covers(int codepoint) => FirstCovering(codepoint) >= 0;

    /// <summary>Index of the font that draws the code point on its own, or -1 when none has it.</summary>
    public int FirstCovering(int codepoint)
    {
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i].Face.HasGlyph(codepoint))
                return i;
        }
        return -1;
    }

    /// <summary>Advance of one character in pixels, as the chain draws it (uncovered ones as '?').</summary>
    public float Advance(int codepoint, float size)
    {
        if (codepoint == '\t')
            return TabWidthInSpaces * Advance(' ', size);
        if (codepoint < 32)
            return 0;
        var index = FirstCovering(codepoint);
        return index < 0 ? fonts[0].Face.Advance(Replacement, size) : fonts[index].Face.Advance(codepoint, SizeIn(index, size));
    }

    /// <summary>The size font <paramref name="fontIndex"/> of the chain is drawn at for text of <paramref name="size"/>: its em the main font's.</summary>
    public float SizeIn(int fontIndex, float size) => size * emScales[fontIndex];

    /// <summary>
    /// Splits a text into runs of the same font. Line breaks end a run and belong to none, other control
    /// characters are dropped; characters no font has become '?' in the main font's run.
    /// </summary>
    public IReadOnlyList<FontRun> SplitRuns(string text)
    {
        var runs = new List<FontRun>();
        var current = new StringBuilder();
        var currentFont = -1;
        var currentStart = 0;
        var index = 0;

        void Close()
        {
            if (current.Length > 0)
                runs.Add(new FontRun(currentFont, currentStart, current.ToString()));
            current.Clear();
            currentFont = -1;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            var at = index;
            index += rune.Utf16SequenceLength;
            if (rune.Value == '\n' || rune.Value == '\r')
            {
                Close();
                continue;
            }
            if (rune.Value < 32 && rune.Value != '\t')
                continue;
            var font = FontFor(rune, currentFont);
            var shown = font < 0 ? new Rune(Replacement) : rune;
            if (font < 0)
                font = 0;
            if (font != currentFont)
            {
                Close();
                currentFont = font;
                currentStart = at;
            }
            current.Append(shown.ToString());
        }
        Close();
        return runs;
    }

    /// <summary>
    /// Size of the text's bounding box: the widest line by the number of lines times the line height. Walks the
    /// lines in place, so measuring every frame allocates nothing.
    /// </summary>
    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text))
            return Vector2.Zero;
        var width = 0f;
        var lines = 1;
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            width = Math.Max(width, MeasureLine(end < 0 ? rest : rest[..end], size));
            if (end < 0)
                break;
            lines++;
            rest = rest[(end + 1)..];
        }
        return new Vector2(width, lines * LineHeight(size));
    }

    /// <summary>Width of one line, without line breaks.</summary>
    public float MeasureLine(string line, float size) => MeasureLine(line.AsSpan(), size);

    /// <summary>Width of one line, without line breaks.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        var width = 0f;
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            if (rune.Value == '\r' || rune.Value == '\n')
                continue;
            width += Advance(rune.Value, size);
            count++;
        }
        return count > 1 ? width + (count - 1) * Spacing : width;
    }

    /// <summary>
    /// Makes the next draw hold every character of the text, so that a screen's texts can be asked for
    /// once (on a language change, say) instead of rebuilding atlases while they appear.
    /// </summary>
    public void Preload(string text)
    {
        foreach (var run in SplitRuns(text))
        {
            foreach (var rune in run.Text.EnumerateRunes())
                fonts[run.FontIndex].Want(rune.Value);
        }
    }

    /// <summary>Makes the next draw hold this character (or the '?' that stands for it).</summary>
    public void Preload(int codepoint)
    {
        var index = FirstCovering(codepoint);
        if (index >= 0)
            fonts[index].Want(codepoint);
    }

    /// <summary>Makes the next draw at <paramref name="size"/> pixels hold this character, in the atlas of that size.</summary>
    public void Preload(int codepoint, float size)
    {
        var index = FirstCovering(codepoint);
        if (index >= 0)
            fonts[index].Want(codepoint, SizeIn(index, size));
    }

    /// <summary>Makes the next draw of the text at <paramref name="size"/> pixels hold each of its characters.</summary>
    public void Preload(string text, float size)
    {
        foreach (var run in SplitRuns(text))
        {
            foreach (var rune in run.Text.EnumerateRunes())
                fonts[run.FontIndex].Want(rune.Value, SizeIn(run.FontIndex, size));
        }
    }

    /// <summary>For each font of the chain, the code points its atlas for <paramref name="size"/> pixels will hold.</summary>
    public IReadOnlyList<IReadOnlyCollection<int>> WantedCodepointsAt(float size) => fonts.Select((f, i) => f.WantedCodepointsAt(SizeIn(i, size))).ToArray();

    /// <summary>Draws the text with its top-left corner at <paramref name="position"/>; needs the open window.</summary>
    public void Draw(string text, Vector2 position, float size, Color color)
    {
        EnsureWindow();
        Preload(text, size);
        var lineTop = position.Y;
        foreach (var line in text.Split('\n'))
        {
            var baseline = lineTop + Baseline(size);
            var x = position.X;
            foreach (var run in SplitRuns(line))
            {
                foreach (var rune in run.Text.EnumerateRunes())
                {
                    DrawInFont(run.FontIndex, rune.Value, new Vector2(x, baseline), size, color);
                    x += Advance(rune.Value, size) + Spacing;
                }
            }
            lineTop += LineHeight(size);
        }
    }

    /// <summary>
    /// Draws one character with its pen at <paramref name="pen"/> (x where it starts, y of the baseline), as
    /// laid-out rich text does; needs the open window.
    /// </summary>
    public void DrawGlyph(int codepoint, Vector2 pen, float size, Color color)
    {
        EnsureWindow();
        if (codepoint <= 32)
            return;
        var index = FirstCovering(codepoint);
        if (index < 0)
            (index, codepoint) = (0, Replacement);
        fonts[index].Want(codepoint, SizeIn(index, size));
        DrawInFont(index, codepoint, pen, size, color);
    }

    /// <summary>
    /// The size of the atlas a glyph drawn at <paramref name="size"/> pixels comes from: the chain's own
    /// (<paramref name="atlasSize"/>) up to <see cref="MaxAtlasUpscale"/> times it, else the first doubling of it
    /// that the size is within that much of (up to <see cref="MaxAtlasSize"/>).
    /// </summary>
    public static int AtlasSizeFor(float size, int atlasSize = DefaultAtlasSize)
    {
        var chosen = atlasSize;
        while (size > chosen * MaxAtlasUpscale && chosen * 2 <= MaxAtlasSize)
            chosen *= 2;
        return chosen;
    }

    private void DrawInFont(int fontIndex, int codepoint, Vector2 pen, float size, Color color)
    {
        if (codepoint <= 32 || Rune.IsWhiteSpace(new Rune(codepoint)))
            return;
        var font = fonts[fontIndex];
        var drawn = SizeIn(fontIndex, size);
        var top = pen.Y - font.Face.AscentRatio * drawn;
        Raylib.DrawTextCodepoint(font.AtlasFor(codepoint, drawn), codepoint, new Vector2(pen.X, top), drawn, color);
    }

    private void EnsureWindow()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException(
                "FontChain.Draw needs the open window; a headless host records text instead of drawing it.");
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var font in fonts)
            font.Dispose();
    }

    /// <summary>How much of a font's size its em takes: the size spans its ascender to its descender.</summary>
    private static float EmShare(TrueTypeFace face) => (float)face.UnitsPerEm / (face.Ascender - face.Descender);

    private int FontFor(Rune rune, int currentFont)
    {
        var sticky = Rune.IsWhiteSpace(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark
            or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;
        if (sticky && currentFont >= 0 && fonts[currentFont].Face.HasGlyph(rune.Value))
            return currentFont;
        if (rune.Value == '\t')
            return currentFont >= 0 ? currentFont : 0;
        return FirstCovering(rune.Value);
    }
}
