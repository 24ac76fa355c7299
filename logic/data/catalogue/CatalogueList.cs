namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One catalogue list of the data manager: read once, then shared by every caller. The synchronous
/// read checks, locks and checks again; the asynchronous read waits for one lazily started load that
/// every concurrent reader shares. Whichever read stores first wins. A failed read stores nothing and
/// drops its pending load, so the next read tries again.
/// </summary>
internal sealed class CatalogueList<T> where T : class
{
    private readonly object catalogLock;
    private readonly Func<T> loadSync;
    private readonly Func<Task<T>> loadAsync;
    private T? value;
    private Task<T>? pending;

    public CatalogueList(object catalogLock, Func<T> loadSync, Func<Task<T>> loadAsync)
    {
        this.catalogLock = catalogLock;
        this.loadSync = loadSync;
        this.loadAsync = loadAsync;
    }

    /// <summary>The list, loaded now (holding the catalogue lock) when it is not set yet.</summary>
    public T Get()
    {
        var current = Volatile.Read(ref value);
        if (current is not null)
            return current;
        lock (catalogLock)
        {
            current = value;
            if (current is null)
            {
                current = loadSync();
                Volatile.Write(ref value, current);
            }
            return current;
        }
    }

    /// <summary>The list, through the shared lazily started load when it is not set yet.</summary>
    public async Task<T> GetAsync()
    {
        var current = Volatile.Read(ref value);
        if (current is not null)
            return current;

        Task<T> load;
        lock (catalogLock)
            load = pending ??= loadAsync();

        T loaded;
        try
        {
            loaded = await load.ConfigureAwait(false);
        }
        catch
        {
            lock (catalogLock)
            {
                if (ReferenceEquals(pending, load))
                    pending = null;
            }
            throw;
        }

        lock (catalogLock)
        {
            current = value;
            if (current is null)
            {
                current = loaded;
                Volatile.Write(ref value, current);
            }
            return current;
        }
    }

    /// <summary>Unsets the list and drops the pending load, so the next read of either kind loads again.</summary>
    public void Invalidate()
    {
        lock (catalogLock)
        {
            Volatile.Write(ref value, null);
            pending = null;
        }
    }
}
