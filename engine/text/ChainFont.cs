using Raylib_cs;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// One font file of a chain: its metrics (always there) and, once something is drawn, its glyph atlas on the GPU
/// holding only the code points asked for so far. Text drawn much larger than that atlas comes from an atlas of a
/// larger size, built the first time something is drawn that large, so a title is never a blurred upscale. Main
/// thread only.
/// </summary>
internal sealed class ChainFont : IDisposable
{
    private readonly byte[] fileData;
    private readonly GlyphAtlas atlas;
    private readonly Dictionary<int, GlyphAtlas> largerAtlases = new();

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
        atlas = new GlyphAtlas(fileData, Face.Name, atlasSize);
        atlas.Want('?');
    }

    public TrueTypeFace Face { get; }

    /// <summary>The code points the atlas will hold at the next draw.</summary>
    public IReadOnlyCollection<int> WantedCodepoints => atlas.Wanted;

    /// <summary>How many times an atlas was built: each new code point after a draw costs one rebuild.</summary>
    public int AtlasBuilds => atlas.Builds + largerAtlases.Values.Sum(a => a.Builds);

    /// <summary>Asks for code points; the atlas is rebuilt with them before the next draw, not now.</summary>
    public void Want(int codepoint)
    {
        if (Face.HasGlyph(codepoint))
            atlas.Want(codepoint);
    }

    /// <summary>
    /// Asks for a code point in the atlas that text of <paramref name="size"/> pixels is drawn from, so that a text
    /// asked for before its draw is not rebuilt glyph by glyph in the middle of it (a rebuild frees the atlas the
    /// glyphs drawn before it in the frame still point at).
    /// </summary>
    public void Want(int codepoint, float size)
    {
        if (Face.HasGlyph(codepoint))
            AtlasOfSize(size).Want(codepoint);
    }

    /// <summary>The code points the atlas for <paramref name="size"/> pixels will hold at the next draw.</summary>
    public IReadOnlyCollection<int> WantedCodepointsAt(float size) => AtlasOfSize(size).Wanted;

    /// <summary>
    /// The atlas to draw <paramref name="codepoint"/> from at <paramref name="size"/> pixels (see
    /// <see cref="FontChain.AtlasSizeFor"/>), holding it; needs the window's GPU context.
    /// </summary>
    public Font AtlasFor(int codepoint, float size)
    {
        var chosen = AtlasOfSize(size);
        if (Face.HasGlyph(codepoint))
            chosen.Want(codepoint);
        return chosen.Font();
    }

    private GlyphAtlas AtlasOfSize(float size)
    {
        var atlasSize = FontChain.AtlasSizeFor(size, atlas.Size);
        if (atlasSize == atlas.Size)
            return atlas;
        if (!largerAtlases.TryGetValue(atlasSize, out var larger))
        {
            larger = new GlyphAtlas(fileData, Face.Name, atlasSize);
            // Raylib packs a few large glyphs into too small a sheet and reads past it: a larger atlas starts with the
            // printable ASCII the font has, as raylib's own fonts do, which also spares a rebuild per letter of a title.
            for (var c = 32; c < 127; c++)
                if (Face.HasGlyph(c))
                    larger.Want(c);
            largerAtlases[atlasSize] = larger;
        }
        return larger;
    }

    public void Dispose()
    {
        atlas.Dispose();
        foreach (var larger in largerAtlases.Values)
            larger.Dispose();
    }
}
