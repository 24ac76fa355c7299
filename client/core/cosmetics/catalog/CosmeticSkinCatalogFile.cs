namespace Vostrane.Tamrins.Core.Client;

/// <summary>One file of the skin catalogue folder: skin lines, skins, or both.</summary>
public sealed class CosmeticSkinCatalogFile
{
    public List<SkinLineDefinition> SkinLines { get; set; } = new();

    public List<CosmeticSkinDefinition> Skins { get; set; } = new();
}
