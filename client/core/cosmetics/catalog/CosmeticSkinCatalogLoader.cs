using Newtonsoft.Json;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// Reads the shipped skin catalogue (<c>content/skins</c>): every <c>*.json</c> file in name order, lines first
/// collected from all of them, then each skin linked to the line its data names. A skin naming an unknown line, or a
/// file that cannot be read, fails with a message naming it.
/// </summary>
public static class CosmeticSkinCatalogLoader
{
    public static string DefaultFolder => Path.Combine(GamePaths.ContentDir, "skins");

    /// <exception cref="InvalidDataException">A file is unreadable or a skin names a line that no file defines.</exception>
    public static CosmeticSkinCatalog Load(string folder)
    {
        if (!Directory.Exists(folder))
            throw new InvalidDataException($"The skin catalogue folder '{folder}' does not exist.");
        var files = Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(Read).ToList();
        var lines = new Dictionary<string, SkinLineDefinition>(StringComparer.Ordinal);
        foreach (var line in files.SelectMany(f => f.File.SkinLines))
            if (!lines.TryAdd(line.LineId, line))
                throw new InvalidDataException($"The skin line {line.LineId} is defined twice in '{folder}'.");
        var skins = new List<CosmeticSkinDefinition>();
        foreach (var (path, file) in files)
        {
            foreach (var skin in file.Skins)
            {
                if (skin.SkinLineReference is { Length: > 0 } lineId)
                    skin.SkinLine = lines.GetValueOrDefault(lineId)
                        ?? throw new InvalidDataException($"The skin {skin.SkinId} in '{path}' names the unknown skin line {lineId}.");
                skins.Add(skin);
            }
        }
        return new CosmeticSkinCatalog(skins);
    }

    private static (string Path, CosmeticSkinCatalogFile File) Read(string path)
    {
        try
        {
            return (path, GameJson.Deserialize<CosmeticSkinCatalogFile>(File.ReadAllText(path))
                ?? throw new InvalidDataException($"The skin catalogue file '{path}' is empty."));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The skin catalogue file '{path}' could not be read: {e.Message}", e);
        }
    }
}
