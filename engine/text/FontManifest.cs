using Newtonsoft.Json;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// The shipped fonts' manifest (<c>content/fonts/fonts.json</c>): the font sets by name, the sets every
/// language needs and, per language code, the extra sets that language needs.
/// </summary>
public sealed class FontManifest
{
    public const string FileName = "fonts.json";

    public Dictionary<string, FontSetDefinition> Sets { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    public List<string> GlobalSets { get; set; } = new();

    public Dictionary<string, List<string>> LocaleSets { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The sets listed for a language (none when it has no entry).</summary>
    public IReadOnlyList<string> SetsForLocale(string code) =>
        LocaleSets.TryGetValue(code, out var sets) ? sets : [];

    /// <summary>Reads the manifest in a fonts folder; every set it names must be defined.</summary>
    public static FontManifest Load(string fontsFolder)
    {
        var path = Path.Combine(fontsFolder, FileName);
        FontManifest? manifest;
        try
        {
            manifest = JsonConvert.DeserializeObject<FontManifest>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new FontLoadException($"Font manifest '{path}' could not be read: {e.Message}", e);
        }
        if (manifest == null)
            throw new FontLoadException($"Font manifest '{path}' is empty.");
        manifest.Sets = new Dictionary<string, FontSetDefinition>(manifest.Sets, StringComparer.OrdinalIgnoreCase);
        manifest.LocaleSets = new Dictionary<string, List<string>>(manifest.LocaleSets, StringComparer.OrdinalIgnoreCase);
        var undefined = manifest.GlobalSets.Concat(manifest.LocaleSets.Values.SelectMany(s => s))
            .Where(name => !manifest.Sets.ContainsKey(name)).Distinct().ToArray();
        if (undefined.Length > 0)
            throw new FontLoadException($"Font manifest '{path}' names undefined sets: {string.Join(", ", undefined)}.");
        return manifest;
    }
}
