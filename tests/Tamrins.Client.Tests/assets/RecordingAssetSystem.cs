/*
 * Wraps an asset system so that a test can compare the order of its requests with an expected
 * list. Label lookups, loads by location or reference, and group loads add a line to Calls before
 * being forwarded; initialisation, catalogue updates, lookups by reference and loads by string key
 * are forwarded without one.
 */
using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Client.Tests.Assets;

/// <summary>Passes every call to the real asset system and notes what was asked, in order.</summary>
internal sealed class RecordingAssetSystem(IAssetSystem inner, Func<string>? note = null) : IAssetSystem
{
    public List<string> Calls { get; } = new();

    public AssetHandle<bool> InitializeAsync() => inner.InitializeAsync();

    public AssetHandle<IReadOnlyList<string>> CheckForCatalogUpdates() => inner.CheckForCatalogUpdates();

    public AssetHandle<IReadOnlyList<string>> UpdateCatalogs(IEnumerable<string> catalogs) => inner.UpdateCatalogs(catalogs);

    public AssetHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocations(IEnumerable<string> labels, MergeMode mode)
    {
        // Copied to an array because the labels are read twice, for the text and for the inner
        // call. The single label Unit gives "index Unit Intersection"; several labels are joined
        // with "+".
        var list = labels.ToArray();
        Calls.Add($"index {string.Join("+", list)} {mode}");
        return inner.LoadResourceLocations(list, mode);
    }

    public AssetHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocations(AssetReference reference) => inner.LoadResourceLocations(reference);

    public AssetHandle<T> LoadAsset<T>(ResourceLocation location)
    {
        Calls.Add($"load {location.PrimaryKey} as {typeof(T).Name}");
        return inner.LoadAsset<T>(location);
    }

    public AssetHandle<T> LoadAsset<T>(AssetReference reference)
    {
        // The note is evaluated at the moment of the request, before the load starts, so it
        // captures the state at that point.
        Calls.Add($"load {typeof(T).Name} by reference{note?.Invoke()}");
        return inner.LoadAsset<T>(reference);
    }

    public AssetHandle<T> LoadAsset<T>(string key) => inner.LoadAsset<T>(key);

    public AssetHandle<IReadOnlyList<T>> LoadAssets<T>(IEnumerable<ResourceLocation> locations)
    {
        var list = locations.ToArray();
        Calls.Add($"load group of {list.Length} as {typeof(T).Name}");
        return inner.LoadAssets<T>(list);
    }
}
