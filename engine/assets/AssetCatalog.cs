using Newtonsoft.Json;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// The local index of assets: every entry of the index files of a folder, findable by primary key, by GUID and by
/// label. Built once and then read-only, so any thread may query it. Keys may repeat (a lookup by key answers the
/// first entry in index order); GUIDs may not. Image files that replace drawn pictures are looked for in
/// <see cref="PicturesFolder"/> under the entry's key.
/// </summary>
public sealed class AssetCatalog
{
    private readonly List<ResourceLocation> locations = new();
    private readonly Dictionary<string, ResourceLocation> byGuid = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ResourceLocation> byKey = new(StringComparer.Ordinal);

    /// <exception cref="AssetCatalogException">An entry is malformed, or two entries share a GUID.</exception>
    public AssetCatalog(IEnumerable<AssetCatalogEntry> entries, string? picturesFolder = null)
    {
        PicturesFolder = picturesFolder;
        foreach (var entry in entries)
            Add(entry);
    }

    /// <summary>Where image files named after entry keys ("KEY.png") replace the drawn pictures; null for none.</summary>
    public string? PicturesFolder { get; }

    public IReadOnlyList<ResourceLocation> Locations => locations;

    /// <summary>Reads every <c>*.json</c> index file of a folder, in file-name order.</summary>
    /// <exception cref="AssetCatalogException">A file cannot be read or holds a bad entry.</exception>
    public static AssetCatalog LoadFolder(string indexFolder, string? picturesFolder = null)
    {
        if (!Directory.Exists(indexFolder))
            throw new AssetCatalogException($"The asset catalogue folder '{indexFolder}' does not exist.");
        var entries = new List<AssetCatalogEntry>();
        foreach (var file in Directory.EnumerateFiles(indexFolder, "*.json").Order(StringComparer.Ordinal))
        {
            AssetCatalogFile? read;
            try
            {
                read = JsonConvert.DeserializeObject<AssetCatalogFile>(File.ReadAllText(file));
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                throw new AssetCatalogException($"The asset catalogue file '{file}' could not be read: {e.Message}", e);
            }
            entries.AddRange(read?.Entries ?? throw new AssetCatalogException($"The asset catalogue file '{file}' is empty."));
        }
        return new AssetCatalog(entries, picturesFolder);
    }

    public ResourceLocation? FindByGuid(string? guid) =>
        guid is not null && byGuid.TryGetValue(NormalizeGuid(guid) ?? guid, out var location) ? location : null;

    /// <summary>The first entry with that primary key, in index order.</summary>
    public ResourceLocation? FindByKey(string? key) =>
        key is not null && byKey.TryGetValue(key, out var location) ? location : null;

    /// <summary>The entries carrying the labels, in index order; no labels match nothing.</summary>
    public IReadOnlyList<ResourceLocation> FindByLabels(IEnumerable<string> labels, MergeMode mode)
    {
        var wanted = labels.ToArray();
        if (wanted.Length == 0)
            return [];
        return locations
            .Where(l => mode == MergeMode.Intersection ? wanted.All(l.HasLabel) : wanted.Any(l.HasLabel))
            .ToArray();
    }

    /// <summary>The GUID in lower-case hyphenated form; null when the text is not a GUID.</summary>
    public static string? NormalizeGuid(string? text) =>
        System.Guid.TryParse(text, out var guid) ? guid.ToString("D") : null;

    private void Add(AssetCatalogEntry entry)
    {
        if (string.IsNullOrEmpty(entry.Key))
            throw new AssetCatalogException("An asset catalogue entry has no key.");
        var guid = NormalizeGuid(entry.Guid)
            ?? throw new AssetCatalogException($"The asset {entry.Key} has no valid GUID (\"{entry.Guid}\").");
        entry.Guid = guid;
        entry.Labels ??= new List<string>();
        switch (entry.Kind)
        {
            case AssetKind.Picture when entry.Picture is null:
                throw new AssetCatalogException($"The picture asset {entry.Key} has no picture.");
            case AssetKind.Sheet when entry.Sheet is not { Cells.Count: > 0 }:
                throw new AssetCatalogException($"The sheet asset {entry.Key} has no cells.");
            case AssetKind.Sheet when entry.Sheet.Cells.Select(c => c.Name).Distinct(StringComparer.Ordinal).Count() != entry.Sheet.Cells.Count:
                throw new AssetCatalogException($"The sheet asset {entry.Key} names a cell twice.");
            case AssetKind.Data when entry.Data is null:
                throw new AssetCatalogException($"The data asset {entry.Key} has no data.");
        }
        var location = new ResourceLocation(entry);
        if (!byGuid.TryAdd(guid, location))
            throw new AssetCatalogException($"The assets {byGuid[guid].PrimaryKey} and {entry.Key} have the same GUID {guid}.");
        byKey.TryAdd(entry.Key, location);
        locations.Add(location);
    }
}
