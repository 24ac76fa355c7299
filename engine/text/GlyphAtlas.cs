using Raylib_cs;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// One font file's glyphs rasterised at one pixel size on the GPU, holding only the code points asked for so far;
/// built again before the next draw when new ones are asked for. Main thread only.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private readonly byte[] fileData;
    private readonly string fontName;
    private readonly HashSet<int> wanted = new();
    private Font font;
    private bool loaded;
    private bool stale = true;

    public GlyphAtlas(byte[] fileData, string fontName, int size)
    {
        this.fileData = fileData;
        this.fontName = fontName;
        Size = size;
    }

    /// <summary>The pixel size the glyphs are rasterised at.</summary>
    public int Size { get; }

    /// <summary>The code points the atlas will hold at the next draw.</summary>
    public IReadOnlyCollection<int> Wanted => wanted;

    /// <summary>How many times the atlas was built.</summary>
    public int Builds { get; private set; }

    /// <summary>Asks for a code point the font has; the atlas is built with it before the next draw, not now.</summary>
    public void Want(int codepoint)
    {
        if (wanted.Add(codepoint))
            stale = true;
    }

    /// <summary>The atlas with every wanted code point; needs the window's GPU context.</summary>
    public Font Font()
    {
        if (stale || !loaded)
        {
            if (loaded)
                Raylib.UnloadFont(font);
            var codepoints = wanted.ToArray();
            font = Raylib.LoadFontFromMemory(".ttf", fileData, Size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font))
                throw new FontLoadException($"Font '{fontName}' could not be turned into a glyph atlas at {Size} pixels.");
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            loaded = true;
            stale = false;
            Builds++;
        }
        return font;
    }

    public void Dispose()
    {
        if (!loaded)
            return;
        // After the window closed its GPU context is gone and the atlas went with it.
        if (Raylib.IsWindowReady())
            Raylib.UnloadFont(font);
        loaded = false;
        stale = true;
    }
}
