/*
 * Stands in for the asset system while the bootstrap loader is tested. Handles come back already
 * completed or failed, so a boot needs no real loading, and the release callbacks they carry feed
 * the Releases counter.
 */
using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Client.Tests.Boot;

/// <summary>An asset system whose catalogue check answers what the test says (or fails); it counts updates and releases.</summary>
internal sealed class CatalogUpdateAssets(IReadOnlyList<string>? newerCatalogs) : IAssetSystem
{
    public List<string> Updated { get; } = new();

    public int Releases { get; private set; }

    /// <summary>
    /// Carries no release callback, so releasing this handle does not show up in Releases.
    /// </summary>
    public AssetHandle<bool> InitializeAsync() => AssetHandle<bool>.Completed("catalogue initialisation", true);

    /// <summary>
    /// Null makes the check fail, while an empty list is a successful check with nothing newer.
    /// Both outcomes count their release.
    /// </summary>
    public AssetHandle<IReadOnlyList<string>> CheckForCatalogUpdates() => newerCatalogs is null
        ? AssetHandle<IReadOnlyList<string>>.Failed("catalogue check", new InvalidOperationException("offline"), _ => Releases++)
        : AssetHandle<IReadOnlyList<string>>.Completed("catalogue check", newerCatalogs, _ => Releases++);

    /// <summary>
    /// Copied once, so a lazy sequence is not enumerated again for the record and the result.
    /// </summary>
    public AssetHandle<IReadOnlyList<string>> UpdateCatalogs(IEnumerable<string> catalogs)
    {
        var list = catalogs.ToArray();
        Updated.AddRange(list);
        return AssetHandle<IReadOnlyList<string>>.Completed("catalogue update", list, _ => Releases++);
    }

    /// <summary>
    /// The loading members from here on throw, so code that asks for an actual asset gets an
    /// exception rather than an invented answer.
    /// </summary>
    public AssetHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocations(IEnumerable<string> labels, MergeMode mode) => throw new NotSupportedException();

    public AssetHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocations(AssetReference reference) => throw new NotSupportedException();

    public AssetHandle<T> LoadAsset<T>(ResourceLocation location) => throw new NotSupportedException();

    public AssetHandle<T> LoadAsset<T>(AssetReference reference) => throw new NotSupportedException();

    public AssetHandle<T> LoadAsset<T>(string key) => throw new NotSupportedException();

    public AssetHandle<IReadOnlyList<T>> LoadAssets<T>(IEnumerable<ResourceLocation> locations) => throw new NotSupportedException();
}
