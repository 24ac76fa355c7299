namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// A named font with its regular and bold chains, as a text or a &lt;font&gt; tag asks for it. Disposing it
/// releases the glyph atlases of both chains. Main thread only.
/// </summary>
public sealed class FontSet : IDisposable
{
    public FontSet(string name, FontChain regular, FontChain? bold = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Regular = regular;
        Bold = bold;
    }

    public string Name { get; }

    public FontChain Regular { get; }

    /// <summary>Null when the set has no bold face: bold text then uses the regular one.</summary>
    public FontChain? Bold { get; }

    public bool IsDisposed { get; private set; }

    public FontChain ChainFor(bool bold) => bold && Bold != null ? Bold : Regular;

    /// <summary>Loads a set from font files in a folder, each chain's files in fallback order.</summary>
    public static FontSet Load(string name, string folder, IEnumerable<string> regularFiles, IEnumerable<string>? boldFiles = null)
    {
        var regular = new FontChain(regularFiles.Select(f => Path.Combine(folder, f)));
        try
        {
            var bold = boldFiles == null ? null : new FontChain(boldFiles.Select(f => Path.Combine(folder, f)));
            return new FontSet(name, regular, bold);
        }
        catch
        {
            regular.Dispose();
            throw;
        }
    }

    /// <summary>The first set every language needs, as the manifest of a fonts folder defines it.</summary>
    public static FontSet LoadGlobal(string fontsFolder)
    {
        var manifest = FontManifest.Load(fontsFolder);
        var name = manifest.GlobalSets.FirstOrDefault()
            ?? throw new FontLoadException($"Font manifest in '{fontsFolder}' lists no global set.");
        var definition = manifest.Sets[name];
        return Load(name, fontsFolder, definition.Regular, definition.Bold);
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        Regular.Dispose();
        Bold?.Dispose();
    }
}
