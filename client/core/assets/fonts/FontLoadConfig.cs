using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>Which fonts to load for every language and which for each language: the shipped fonts' manifest.</summary>
public sealed class FontLoadConfig(string fontsFolder, FontManifest manifest)
{
    public string FontsFolder { get; } = fontsFolder;

    public FontManifest Manifest { get; } = manifest;

    /// <exception cref="FontLoadException">The folder has no readable manifest.</exception>
    public static FontLoadConfig FromFolder(string fontsFolder) => new(fontsFolder, FontManifest.Load(fontsFolder));

    /// <summary>The font sets listed for a language; none when it lists nothing.</summary>
    public IReadOnlyList<string> GetFontsForLocale(string languageCode) => Manifest.SetsForLocale(languageCode);
}
