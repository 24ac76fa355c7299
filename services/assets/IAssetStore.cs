namespace Vostrane.Tamrins.Services;

/// <summary>
/// The game data assets by key (a JSON text each). A key is only ever looked up in the store's index,
/// never turned into a path, so a key that comes from outside (a collection id sent by the client, a
/// bot name) cannot reach a file the index does not list.
/// </summary>
public interface IAssetStore
{
    /// <summary>Every key the store holds.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>Loads the asset <paramref name="key"/>; a missing or refused key gives a failed load.</summary>
    AssetLoad Load(string key);

    /// <summary>The same without blocking the calling thread.</summary>
    Task<AssetLoad> LoadAsync(string key);
}
