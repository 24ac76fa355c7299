namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// The metrics of one TrueType font read straight from its file, without a window or GPU: which code
/// points it has a glyph for, their advance widths and the vertical metrics. Layout and measuring use this,
/// so a headless host measures text exactly as the window does.
/// </summary>
public sealed class TrueTypeFace
{
    private readonly Dictionary<int, int> glyphOf;
    private readonly ushort[] advanceWidths;

    private TrueTypeFace(string name, int unitsPerEm, int ascender, int descender, int lineGap,
        int capHeight, int meanLine, Dictionary<int, int> glyphOf, ushort[] advanceWidths)
    {
        CapHeight = capHeight;
        MeanLine = meanLine;
        Name = name;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.glyphOf = glyphOf;
        this.advanceWidths = advanceWidths;
    }

    /// <summary>A name for messages: the file name it was read from.</summary>
    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>Ascender from the horizontal header, in font units (positive, above the baseline).</summary>
    public int Ascender { get; }

    /// <summary>Descender from the horizontal header, in font units (negative, below the baseline).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Height of capital letters above the baseline in font units; 0 when the font does not say.</summary>
    public int CapHeight { get; }

    /// <summary>Height of lower-case letters (the mean line) above the baseline in font units; 0 when the font does not say.</summary>
    public int MeanLine { get; }

    /// <summary>How many code points have a glyph.</summary>
    public int CodepointCount => glyphOf.Count;

    /// <summary>
    /// Font units to pixels for a text drawn at <paramref name="pixelHeight"/>: the pixel height spans
    /// ascender to descender, the same rule the window's rasteriser uses.
    /// </summary>
    public float ScaleForPixelHeight(float pixelHeight) => pixelHeight / (Ascender - Descender);

    /// <summary>Distance from the top of a line to the baseline, as a fraction of the pixel height.</summary>
    public float AscentRatio => (float)Ascender / (Ascender - Descender);

    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>Advance of the code point in font units; 0 when the font has no glyph for it.</summary>
    public int AdvanceWidth(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out var glyph))
            return 0;
        if (advanceWidths.Length == 0)
            return 0;
        return advanceWidths[Math.Min(glyph, advanceWidths.Length - 1)];
    }

    /// <summary>Advance of the code point in pixels at the given pixel height.</summary>
    public float Advance(int codepoint, float pixelHeight) => AdvanceWidth(codepoint) * ScaleForPixelHeight(pixelHeight);

    public static TrueTypeFace Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontLoadException($"Font file '{path}' could not be read: {e.Message}", e);
        }
        return Read(data, Path.GetFileName(path));
    }

    /// <summary>Reads a font from its bytes; a file that is not a TrueType font fails with <see cref="FontLoadException"/>.</summary>
    public static TrueTypeFace Read(byte[] data, string name)
    {
        try
        {
            return Parse(new FontBytes(data), name);
        }
        catch (IndexOutOfRangeException e)
        {
            throw new FontLoadException($"Font '{name}' is truncated or damaged.", e);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new FontLoadException($"Font '{name}' is truncated or damaged.", e);
        }
    }

    private static TrueTypeFace Parse(FontBytes font, string name)
    {
        var version = font.UInt32(0);
        if (version != 0x00010000 && version != 0x74727565)
            throw new FontLoadException($"Font '{name}' is not a TrueType font.");

        var tables = new Dictionary<string, int>();
        var tableCount = font.UInt16(4);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + 16 * i;
            tables[font.Tag(record)] = (int)font.UInt32(record + 8);
        }

        int Table(string tag) => tables.TryGetValue(tag, out var offset)
            ? offset
            : throw new FontLoadException($"Font '{name}' has no '{tag}' table.");

        var head = Table("head");
        var hhea = Table("hhea");
        var hmtx = Table("hmtx");
        var cmap = Table("cmap");

        var unitsPerEm = font.UInt16(head + 18);
        var ascender = font.Int16(hhea + 4);
        var descender = font.Int16(hhea + 6);
        var lineGap = font.Int16(hhea + 8);
        var metricCount = font.UInt16(hhea + 34);
        if (ascender - descender <= 0)
            throw new FontLoadException($"Font '{name}' has no usable vertical metrics.");

        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
            advances[i] = font.UInt16(hmtx + 4 * i);

        var glyphOf = CharacterMap.Read(font, cmap, name);
        var (capHeight, meanLine) = tables.TryGetValue("OS/2", out var os2) && font.UInt16(os2) >= 2
            ? (font.Int16(os2 + 88), font.Int16(os2 + 86))
            : (GlyphTop(font, tables, head, glyphOf, 'H'), GlyphTop(font, tables, head, glyphOf, 'x'));

        return new TrueTypeFace(name, unitsPerEm, ascender, descender, lineGap, capHeight, meanLine, glyphOf, advances);
    }

    /// <summary>The top of a glyph's outline box, for fonts whose OS/2 table predates cap and x heights; 0 when unknown.</summary>
    private static int GlyphTop(FontBytes font, Dictionary<string, int> tables, int head, Dictionary<int, int> glyphOf, int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out var glyph) || !tables.TryGetValue("loca", out var loca)
            || !tables.TryGetValue("glyf", out var glyf))
            return 0;
        var longOffsets = font.Int16(head + 50) == 1;
        var start = longOffsets ? (int)font.UInt32(loca + 4 * glyph) : 2 * font.UInt16(loca + 2 * glyph);
        var end = longOffsets ? (int)font.UInt32(loca + 4 * glyph + 4) : 2 * font.UInt16(loca + 2 * glyph + 2);
        return end > start ? font.Int16(glyf + start + 8) : 0;
    }
}
