namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// Where one catalogue asset is: its primary key (the address it is loaded by), its GUID (what references name), its
/// labels and its kind. Made by the catalogue; two locations of the same entry are the same object.
/// </summary>
public sealed class ResourceLocation
{
    internal ResourceLocation(AssetCatalogEntry entry)
    {
        Entry = entry;
        Labels = entry.Labels.ToArray();
    }

    public string PrimaryKey => Entry.Key;

    public string Guid => Entry.Guid;

    public IReadOnlyList<string> Labels { get; }

    public AssetKind Kind => Entry.Kind;

    /// <summary>The index entry the location was made from; treat it as read-only.</summary>
    public AssetCatalogEntry Entry { get; }

    public bool HasLabel(string label) => Labels.Contains(label, StringComparer.Ordinal);

    public override string ToString() => $"{PrimaryKey} ({Kind}, {Guid})";
}
