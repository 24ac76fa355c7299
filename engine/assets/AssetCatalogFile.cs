namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>The form of one index file of a catalogue folder.</summary>
public sealed class AssetCatalogFile
{
    public List<AssetCatalogEntry> Entries { get; set; } = new();
}
