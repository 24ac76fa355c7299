using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The rules' only way to read a data asset: loads it by key from the asset store and hands the
/// finished load to a callback. The callbacks look at the load's status first and read its text only
/// when it succeeded. Every load is released once its callback has run.
/// </summary>
public sealed class MockDatabaseAccess
{
    private readonly IAssetStore store;

    /// <summary>Reads the game's own asset store.</summary>
    public MockDatabaseAccess()
        : this(GameAssets.Current)
    {
    }

    /// <summary>Reads <paramref name="store"/>: tests and tools point the rules at data of their own.</summary>
    public MockDatabaseAccess(IAssetStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

    /// <summary>
    /// Starts the load and returns at once; <paramref name="callback"/> runs once when it finishes,
    /// successful or not. Releasing the load is the callback's task. A failure of the callback is logged.
    /// </summary>
    public void AccessDatabase(string key, Action<AssetLoad> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _ = RunCallbackAsync(key, callback);
    }

    /// <summary>
    /// Blocks until the load has finished, runs <paramref name="callback"/> whatever the status,
    /// releases the load and returns its text (null when it failed). A failure of the callback passes
    /// to the caller, which is how unreadable JSON in a synchronous read reaches it.
    /// </summary>
    public string? AccessDatabaseSync(string key, Action<AssetLoad> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var load = store.Load(key);
        try
        {
            callback(load);
        }
        finally
        {
            load.Release();
        }
        return load.Text;
    }

    /// <summary>
    /// Waits for the load without blocking, runs <paramref name="callback"/>, releases the load and
    /// completes with its text. Any failure of the load or of the callback completes the operation with
    /// no text and is logged as a warning naming the key.
    /// </summary>
    public async Task<string?> AccessDatabaseTask(string key, Action<AssetLoad> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AssetLoad? load = null;
        try
        {
            load = await store.LoadAsync(key).ConfigureAwait(false);
            callback(load);
            return load.Text;
        }
        catch (Exception e)
        {
            GameLog.LogWarning($"[MockDatabaseAccess] Reading the asset {key} failed: {e.Message}");
            return null;
        }
        finally
        {
            load?.Release();
        }
    }

    /// <summary>The finished load of <paramref name="key"/>, released, for readers that parse the text themselves.</summary>
    public AssetLoad Load(string key)
    {
        AssetLoad? finished = null;
        AccessDatabaseSync(key, load => finished = load);
        return finished!;
    }

    /// <summary>The same without blocking.</summary>
    public async Task<AssetLoad> LoadAsync(string key)
    {
        var load = await store.LoadAsync(key).ConfigureAwait(false);
        load.Release();
        return load;
    }

    private async Task RunCallbackAsync(string key, Action<AssetLoad> callback)
    {
        try
        {
            callback(await store.LoadAsync(key).ConfigureAwait(false));
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
    }
}
