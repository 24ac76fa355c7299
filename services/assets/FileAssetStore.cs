namespace Vostrane.Tamrins.Services;

/// <summary>
/// The data assets of a folder: every <c>*.json</c> file below the root is an asset whose key is its
/// file name without ".json". The index is built when the store is made and again on
/// <see cref="Refresh"/>; two files with the same key make that fail. Keys holding a separator or ".."
/// are refused without looking anything up.
/// </summary>
public sealed class FileAssetStore : IAssetStore
{
    private const string Extension = ".json";

    private volatile IReadOnlyDictionary<string, string> pathsByKey;

    /// <exception cref="InvalidOperationException">Two files below <paramref name="rootDir"/> have the same key.</exception>
    public FileAssetStore(string rootDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDir);
        RootDir = Path.GetFullPath(rootDir);
        pathsByKey = BuildIndex(RootDir);
    }

    /// <summary>The folder the index was built from.</summary>
    public string RootDir { get; }

    public IReadOnlyCollection<string> Keys => pathsByKey.Keys.ToArray();

    /// <summary>Indexes the folder again (files added or removed since); the old index stays when this fails.</summary>
    /// <exception cref="InvalidOperationException">Two files have the same key.</exception>
    public void Refresh() => pathsByKey = BuildIndex(RootDir);

    public AssetLoad Load(string key)
    {
        if (!TryResolve(key, out var path, out var refusal))
            return refusal;
        try
        {
            return AssetLoad.Success(key, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return AssetLoad.Failed(key, $"The asset {key} could not be read: {e.Message}");
        }
    }

    public async Task<AssetLoad> LoadAsync(string key)
    {
        if (!TryResolve(key, out var path, out var refusal))
            return refusal;
        try
        {
            return AssetLoad.Success(key, await File.ReadAllTextAsync(path).ConfigureAwait(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return AssetLoad.Failed(key, $"The asset {key} could not be read: {e.Message}");
        }
    }

    /// <summary>True for a key that could name an asset: not empty, no path separator, no "..".</summary>
    public static bool IsAcceptableKey(string? key) =>
        !string.IsNullOrEmpty(key) && key.IndexOfAny(new[] { '/', '\\' }) < 0 && !key.Contains("..", StringComparison.Ordinal);

    private bool TryResolve(string key, out string path, out AssetLoad refusal)
    {
        path = string.Empty;
        refusal = null!;
        if (!IsAcceptableKey(key))
        {
            refusal = AssetLoad.Failed(key ?? string.Empty, $"The asset key '{key}' is refused: keys hold no path separator and no '..'.");
            return false;
        }
        if (!pathsByKey.TryGetValue(key, out var found))
        {
            refusal = AssetLoad.Failed(key, $"No asset has the key {key}.");
            return false;
        }
        path = found;
        return true;
    }

    private static Dictionary<string, string> BuildIndex(string rootDir)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(rootDir))
            return index;
        foreach (var file in Directory.EnumerateFiles(rootDir, "*" + Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var key = Path.GetFileNameWithoutExtension(file);
            if (index.TryGetValue(key, out var first))
                throw new InvalidOperationException($"Two game data assets have the key {key}: {first} and {file}.");
            index.Add(key, file);
        }
        return index;
    }
}
