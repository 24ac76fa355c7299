using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The asset manager's cache of one kind of definition: what was loaded, the loads started by key, and the loads of
/// whole groups. Once a group load has started for a bucket, lookups in that group answer from it alone.
/// </summary>
public sealed class ScriptableBucket<T> where T : class
{
    public Dictionary<string, T> AssetCache { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, AssetHandle<T>> SingleHandles { get; } = new(StringComparer.Ordinal);

    public Dictionary<AssetGroup, AssetHandle<IReadOnlyList<T>>> GroupHandles { get; } = new();
}
