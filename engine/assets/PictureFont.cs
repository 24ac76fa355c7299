using Raylib_cs;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// Writes text into drawn pictures without a window: glyphs are rasterised on the CPU from TrueType files (the first
/// file that has a glyph for a character wins) and kept per size. Thread-safe, so pictures may be drawn off the main
/// thread.
/// </summary>
public sealed class PictureFont
{
    private readonly object gate = new();
    private readonly List<(byte[] Data, TrueTypeFace Face)> fonts = new();
    private readonly Dictionary<(int Codepoint, int Size), GlyphBitmap?> glyphs = new();

    /// <exception cref="FontLoadException">A file cannot be read or is not a TrueType font.</exception>
    public PictureFont(IEnumerable<string> fontFiles)
    {
        foreach (var file in fontFiles)
        {
            byte[] data;
            try
            {
                data = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new FontLoadException($"Font file '{file}' could not be read: {e.Message}", e);
            }
            fonts.Add((data, TrueTypeFace.Read(data, Path.GetFileName(file))));
        }
        if (fonts.Count == 0)
            throw new FontLoadException("Drawn pictures need at least one font file.");
    }

    /// <summary>Width in pixels of one line at a pixel size.</summary>
    public int Measure(string text, int size)
    {
        var width = 0;
        foreach (var rune in text.EnumerateRunes())
            width += Glyph(rune.Value, size)?.Advance ?? size / 3;
        return width;
    }

    /// <summary>The largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> at which the line fits.</summary>
    public int FitSize(string text, int maxWidth, int maxSize, int minSize)
    {
        for (var size = maxSize; size > minSize; size -= Math.Max(1, size / 12))
            if (Measure(text, size) <= maxWidth)
                return size;
        return minSize;
    }

    /// <summary>Writes one line centred on <paramref name="centreX"/>, its line box starting at <paramref name="top"/>.</summary>
    internal void DrawCentred(PixelCanvas canvas, string text, float centreX, float top, int size, ColorRgba color, ColorRgba? shadow = null)
    {
        var left = (int)MathF.Round(centreX - Measure(text, size) / 2f);
        if (shadow is { } dark)
            Draw(canvas, text, left + Math.Max(1, size / 16), (int)top + Math.Max(1, size / 16), size, dark);
        Draw(canvas, text, left, (int)top, size, color);
    }

    internal void Draw(PixelCanvas canvas, string text, int left, int top, int size, ColorRgba color)
    {
        var pen = left;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = Glyph(rune.Value, size);
            if (glyph is null)
            {
                pen += size / 3;
                continue;
            }
            canvas.Stamp(glyph.Mask, glyph.Width, glyph.Height, pen + glyph.OffsetX, top + glyph.OffsetY, color);
            pen += glyph.Advance;
        }
    }

    private GlyphBitmap? Glyph(int codepoint, int size)
    {
        lock (gate)
        {
            if (glyphs.TryGetValue((codepoint, size), out var known))
                return known;
            var made = Rasterise(codepoint, size);
            glyphs[(codepoint, size)] = made;
            return made;
        }
    }

    private unsafe GlyphBitmap? Rasterise(int codepoint, int size)
    {
        var font = fonts.FirstOrDefault(f => f.Face.HasGlyph(codepoint));
        if (font.Data is null)
            return codepoint == ' ' ? null : Rasterise('?', size);
        var codepoints = new[] { codepoint };
        fixed (byte* data = font.Data)
        fixed (int* wanted = codepoints)
        {
            var info = Raylib.LoadFontData(data, font.Data.Length, size, wanted, 1, FontType.Default);
            if (info == null)
                return null;
            try
            {
                var image = info[0].Image;
                var mask = new byte[Math.Max(0, image.Width * image.Height)];
                if (image.Data != null && mask.Length > 0)
                    new ReadOnlySpan<byte>(image.Data, mask.Length).CopyTo(mask);
                return new GlyphBitmap(image.Width, image.Height, info[0].OffsetX, info[0].OffsetY, info[0].AdvanceX, mask);
            }
            finally
            {
                Raylib.UnloadFontData(info, 1);
            }
        }
    }
}
