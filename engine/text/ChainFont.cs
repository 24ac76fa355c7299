using Raylib_cs;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// One font file of a chain: its metrics (always there) and, once something is drawn, its glyph atlas on
/// the GPU holding only the code points asked for so far. Main thread only.
/// </summary>
internal sealed class ChainFont : IDisposable
{
    private readonly byte[] fileData;
    private readonly HashSet<int> wanted = new();
    private readonly int atlasSize;
    private Font atlas;
    private bool atlasLoaded;
    private bool atlasStale = true;

    public ChainFont(string path, int atlasSize)
    {
        try
        {
            fileData = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontLoadException($"Font file '{path}' could not be read: {e.Message}", e);
        }
        Face = TrueTypeFace.Read(fileData, Path.GetFileName(path));
        this.atlasSize = atlasSize;
        wanted.Add('?');
    }

    public TrueTypeFace Face { get; }

    /// <summary>The code points the atlas will hold at the next draw.</summary>
    public IReadOnlyCollection<int> WantedCodepoints => wanted;

    /// <summary>How many times the atlas was built: each new code point after a draw costs one rebuild.</summary>
    public int AtlasBuilds { get; private set; }

    /// <summary>Asks for code points; the atlas is rebuilt with them before the next draw, not now.</summary>
    public void Want(int codepoint)
    {
        if (Face.HasGlyph(codepoint) && wanted.Add(codepoint))
            atlasStale = true;
    }

    /// <summary>The atlas with every wanted code point; needs the window's GPU context.</summary>
    public Font Atlas()
    {
        if (atlasStale || !atlasLoaded)
        {
            if (atlasLoaded)
                Raylib.UnloadFont(atlas);
            var codepoints = wanted.ToArray();
            atlas = Raylib.LoadFontFromMemory(".ttf", fileData, atlasSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(atlas))
                throw new FontLoadException($"Font '{Face.Name}' could not be turned into a glyph atlas.");
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
            atlasLoaded = true;
            atlasStale = false;
            AtlasBuilds++;
        }
        return atlas;
    }

    public void Dispose()
    {
        if (!atlasLoaded)
            return;
        // After the window closed its GPU context is gone and the atlas went with it.
        if (Raylib.IsWindowReady())
            Raylib.UnloadFont(atlas);
        atlasLoaded = false;
        atlasStale = true;
    }
}
