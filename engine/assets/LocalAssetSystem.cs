using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// The asset system over a local <see cref="AssetCatalog"/>. Loads of one asset as one type share one piece of work
/// while any ticket on it lives, and every picture's texture is made once and shared by all loads of that asset
/// (its sprites, its sheet cells) until the last of them is released. Pictures are drawn from their description
/// unless an image file of the same key replaces them; data assets are read by the reader given (the game's JSON).
/// Load calls belong to the main thread; the work runs as <see cref="Scheduling"/> says.
/// </summary>
public sealed partial class LocalAssetSystem : IAssetSystem
{
    private readonly object gate = new();
    private readonly Func<string, Type, object?> readData;
    private readonly PicturePainter painter;
    private readonly Dictionary<LoadKey, SharedLoad> loads = new();
    private readonly Dictionary<string, ResidentTexture> textures = new(StringComparer.Ordinal);
    private readonly Queue<Action> pending = new();
    private int liveHandles;
    private int startedLoads;

    public LocalAssetSystem(AssetCatalog catalog, PicturePainter painter, Func<string, Type, object?> readData,
        AssetLoadScheduling scheduling = AssetLoadScheduling.Background)
    {
        Catalog = catalog;
        this.painter = painter;
        this.readData = readData;
        Scheduling = scheduling;
    }

    /// <summary>
    /// The game's catalogue as shipped: the index files of <c>assets</c>, image files in <c>pictures</c>, and the bold
    /// shipped fonts for the names on drawn pictures.
    /// </summary>
    /// <exception cref="AssetCatalogException">The index cannot be read.</exception>
    public static LocalAssetSystem FromContent(string contentDir, Func<string, Type, object?> readData,
        AssetLoadScheduling scheduling = AssetLoadScheduling.Background)
    {
        var catalog = AssetCatalog.LoadFolder(Path.Combine(contentDir, "assets"), Path.Combine(contentDir, "pictures"));
        var fonts = new PictureFont(new[] { "DejaVuSans-Bold.ttf", "DroidSansFallbackFull.ttf", "NanumGothicBold.ttf" }
            .Select(f => Path.Combine(contentDir, "fonts", f)));
        return new LocalAssetSystem(catalog, new PicturePainter(fonts), readData, scheduling);
    }

    public AssetCatalog Catalog { get; }

    public AssetLoadScheduling Scheduling { get; }

    public AssetFaults Faults { get; } = new();

    /// <summary>Tickets handed out and not yet released.</summary>
    public int LiveHandleCount
    {
        get
        {
            lock (gate)
                return liveHandles;
        }
    }

    /// <summary>Pieces of loading work begun (shared loads count once).</summary>
    public int StartedLoadCount
    {
        get
        {
            lock (gate)
                return startedLoads;
        }
    }

    /// <summary>Whether the picture of the asset with this GUID is in memory.</summary>
    public bool IsTextureResident(string guid)
    {
        lock (gate)
            return textures.ContainsKey(guid);
    }

    public int ResidentTextureCount
    {
        get
        {
            lock (gate)
                return textures.Count;
        }
    }

    public AssetHandle<bool> InitializeAsync() => Ticket(h => AssetHandle<bool>.Completed("catalogue initialisation", true, h));

    public AssetHandle<IReadOnlyList<string>> CheckForCatalogUpdates() =>
        Ticket(h => AssetHandle<IReadOnlyList<string>>.Completed("catalogue update check", Array.Empty<string>(), h));

    public AssetHandle<IReadOnlyList<string>> UpdateCatalogs(IEnumerable<string> catalogs) =>
        Ticket(h => AssetHandle<IReadOnlyList<string>>.Completed("catalogue update", Array.Empty<string>(), h));

    public AssetHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocations(IEnumerable<string> labels, MergeMode mode)
    {
        var query = labels.ToArray();
        var handle = Ticket(h => new AssetHandle<IReadOnlyList<ResourceLocation>>($"locations of {string.Join(", ", query)}", h));
        Schedule(() =>
        {
            if (Faults.QueryFails(query))
                return () => handle.SetFailed(new AssetLoadException($"The locations of {string.Join(", ", query)} could not be read."));
            var found = Catalog.FindByLabels(query, mode);
            return () => handle.SetSucceeded(found);
        });
        return handle;
    }

    public AssetHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocations(AssetReference reference)
    {
        var handle = Ticket(h => new AssetHandle<IReadOnlyList<ResourceLocation>>($"locations of {reference}", h));
        Schedule(() =>
        {
            IReadOnlyList<ResourceLocation> found = Catalog.FindByGuid(reference.AssetGuid) is { } location ? [location] : [];
            return () => handle.SetSucceeded(found);
        });
        return handle;
    }

    public AssetHandle<T> LoadAsset<T>(ResourceLocation location) => Load<T>(location, null);

    public AssetHandle<T> LoadAsset<T>(AssetReference reference)
    {
        if (reference is null || !reference.RuntimeKeyIsValid())
            return Ticket(h => AssetHandle<T>.Failed("an empty reference", new AssetLoadException("The asset reference is empty."), h));
        var location = Catalog.FindByGuid(reference.AssetGuid);
        if (location is null)
            return Ticket(h => AssetHandle<T>.Failed($"{reference} as {typeof(T).Name}",
                new AssetLoadException($"No asset has the GUID {reference.AssetGuid}."), h));
        return Load<T>(location, string.IsNullOrEmpty(reference.SubObjectName) ? null : reference.SubObjectName);
    }

    public AssetHandle<T> LoadAsset<T>(string key)
    {
        var location = Catalog.FindByKey(key);
        if (location is null)
            return Ticket(h => AssetHandle<T>.Failed($"{key} as {typeof(T).Name}", new AssetLoadException($"No asset has the key {key}."), h));
        return Load<T>(location, null);
    }

    public AssetHandle<IReadOnlyList<T>> LoadAssets<T>(IEnumerable<ResourceLocation> locations)
    {
        var parts = locations.Select(LoadAsset<T>).ToArray();
        var handle = Ticket(h => new AssetHandle<IReadOnlyList<T>>($"{parts.Length} assets as {typeof(T).Name}", released =>
        {
            foreach (var part in parts)
                part.Release();
            h(released);
        }));
        var remaining = parts.Length;
        if (remaining == 0)
            handle.SetSucceeded(Array.Empty<T>());
        foreach (var part in parts)
            part.WhenDone(_ =>
            {
                if (Interlocked.Decrement(ref remaining) == 0)
                    CompleteGroup(handle, parts);
            });
        return handle;
    }

    /// <summary>
    /// Does the queued work of <see cref="AssetLoadScheduling.OnRequest"/>, on the calling thread: what was queued when
    /// the call began. Returns how many pieces ran.
    /// </summary>
    public int RunPendingLoads()
    {
        Action[] batch;
        lock (gate)
        {
            batch = pending.ToArray();
            pending.Clear();
        }
        foreach (var work in batch)
            work();
        return batch.Length;
    }

    private static void CompleteGroup<T>(AssetHandle<IReadOnlyList<T>> handle, AssetHandle<T>[] parts)
    {
        var failed = parts.FirstOrDefault(p => p.Status != AssetLoadStatus.Succeeded);
        if (failed is not null)
            handle.SetFailed(new AssetLoadException($"{failed.Description} failed: {failed.OperationException?.Message}", failed.OperationException));
        else
            handle.SetSucceeded(parts.Select(p => p.Result!).ToArray());
    }

    /// <summary>Makes a ticket that counts as live until it is released.</summary>
    private THandle Ticket<THandle>(Func<Action<AssetHandle>, THandle> make) where THandle : AssetHandle
    {
        lock (gate)
            liveHandles++;
        return make(_ =>
        {
            lock (gate)
                liveHandles--;
        });
    }

    /// <summary>
    /// Runs the work (on the thread pool in the background) and then the completion it returns, on the asking thread's
    /// context when it has one, so handles complete where their holders live.
    /// </summary>
    private void Schedule(Func<Action> work)
    {
        if (Scheduling == AssetLoadScheduling.OnRequest)
        {
            lock (gate)
                pending.Enqueue(() => work()());
            return;
        }
        var context = SynchronizationContext.Current;
        Task.Run(() =>
        {
            var finish = work();
            if (context is null)
                finish();
            else
                context.Post(_ => finish(), null);
        });
    }
}
