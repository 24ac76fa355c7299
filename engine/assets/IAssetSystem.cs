namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// The addressable-style asset system: locations by label or by reference, loads by location, reference or key, and
/// tickets that give the assets back. Every call returns at once with a handle that completes later (a load never
/// throws at its caller: failures are in the handle). Called on the main thread.
/// </summary>
public interface IAssetSystem
{
    /// <summary>Readies the catalogue; loads may be asked for before it completes.</summary>
    AssetHandle<bool> InitializeAsync();

    /// <summary>The catalogues that have a newer remote version: none, as the catalogue is local.</summary>
    AssetHandle<IReadOnlyList<string>> CheckForCatalogUpdates();

    /// <summary>Applies the newer catalogues found by <see cref="CheckForCatalogUpdates"/>.</summary>
    AssetHandle<IReadOnlyList<string>> UpdateCatalogs(IEnumerable<string> catalogs);

    AssetHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocations(IEnumerable<string> labels, MergeMode mode);

    /// <summary>The locations a reference names (one, or none when its GUID is unknown).</summary>
    AssetHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocations(AssetReference reference);

    AssetHandle<T> LoadAsset<T>(ResourceLocation location);

    /// <summary>Loads by reference; a reference with a sub-object loads that sprite of a sheet.</summary>
    AssetHandle<T> LoadAsset<T>(AssetReference reference);

    /// <summary>Loads the first asset with that primary key.</summary>
    AssetHandle<T> LoadAsset<T>(string key);

    /// <summary>Loads every location as a <typeparamref name="T"/>; fails as a whole when one fails.</summary>
    AssetHandle<IReadOnlyList<T>> LoadAssets<T>(IEnumerable<ResourceLocation> locations);
}
