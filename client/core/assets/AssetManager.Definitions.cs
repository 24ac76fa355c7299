using System.Collections;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client;

public sealed partial class AssetManager
{
    public const string NoProjectileKey = "NONE";

    public void GetClan(string? key, Action<Clan?>? callback) =>
        StartRoutine(GetScriptableInternal(key, _clans, AssetGroup.ClanScripts, callback));

    public void GetItemType(string? key, Action<ItemType?>? callback) =>
        StartRoutine(GetScriptableInternal(key, _itemTypes, AssetGroup.ItemTypeScripts, callback));

    public void GetAttackType(string? key, Action<BaseUnitAttackTypeScript?>? callback) =>
        StartRoutine(GetScriptableInternal(key, _attackTypes, AssetGroup.AttackTypeScripts, callback));

    /// <summary>The key "NONE" means no projectile: null at once, with a warning.</summary>
    public void GetProjectile(string? key, Action<UnitProjectileScript?>? callback)
    {
        if (key == NoProjectileKey)
        {
            GameLog.LogWarning("Default key: " + key);
            callback?.Invoke(null);
            return;
        }
        StartRoutine(GetScriptableInternal(key, _projectiles, AssetGroup.ProjectileScripts, callback));
    }

    public Task<List<Clan>> LoadAllClansAsync() => LoadAllScriptableAsync(AssetGroup.ClanScripts, _clans, clan => clan.Identifier);

    public Task<List<CollectionScriptableObject>> LoadAllCollectionsAsync() =>
        LoadAllScriptableAsync(AssetGroup.CollectionScripts, _collections, collection => collection.Id);

    public async Task EnsureClansLoadedAsync()
    {
        if (_clans.AssetCache.Count == 0)
            await LoadAllClansAsync();
    }

    /// <summary>The clan when it is cached already; never loads.</summary>
    public bool TryGetClanCached(string? id, out Clan? clan)
    {
        clan = null;
        return id is not null && _clans.AssetCache.TryGetValue(id, out clan);
    }

    /// <summary>Gives back a bucket's group load and forgets what it cached.</summary>
    public void ReleaseGroup<T>(AssetGroup group, ScriptableBucket<T> bucket) where T : class
    {
        if (!bucket.GroupHandles.Remove(group, out var handle))
            return;
        if (handle.IsValid)
            handle.Release();
        bucket.AssetCache.Clear();
    }

    /// <summary>Gives back a bucket's load of one key and forgets that definition.</summary>
    public void ReleaseSingle<T>(string key, ScriptableBucket<T> bucket) where T : class
    {
        if (!bucket.SingleHandles.Remove(key, out var handle))
            return;
        if (handle.IsValid)
            handle.Release();
        bucket.AssetCache.Remove(key);
    }

    /// <summary>
    /// A definition by key. A whole-group load, once begun, answers alone; else a kept single load answers again;
    /// else the key is loaded through the group's index. Requests during a load wait for it, so each loads once.
    /// </summary>
    private IEnumerator GetScriptableInternal<T>(string? key, ScriptableBucket<T> bucket, AssetGroup group, Action<T?>? onLoaded) where T : class
    {
        var type = typeof(T).FullName;
        if (string.IsNullOrEmpty(key))
        {
            GameLog.LogWarning("Empty key: " + key);
            onLoaded?.Invoke(null);
            yield break;
        }
        if (bucket.GroupHandles.TryGetValue(group, out var groupHandle))
        {
            if (groupHandle.IsValid && !groupHandle.IsDone)
                yield return groupHandle;
            if (bucket.AssetCache.TryGetValue(key, out var fromGroup) && fromGroup is not null)
            {
                onLoaded?.Invoke(fromGroup);
                yield break;
            }
            GameLog.LogError($"[AssetManager] {type} not found in loaded group cache: {key}");
            onLoaded?.Invoke(null);
            yield break;
        }
        if (bucket.SingleHandles.TryGetValue(key, out var kept))
        {
            if (kept.IsValid && !kept.IsDone)
                yield return kept;
            if (kept.IsValid && kept.Status == AssetLoadStatus.Succeeded && kept.Result is { } result)
            {
                bucket.AssetCache[key] = result;
                onLoaded?.Invoke(result);
                yield break;
            }
            if (kept.IsValid)
                kept.Release();
            RemoveSingle(bucket, key, kept);
        }
        var location = FindLocation(group, key);
        if (location is null)
        {
            GameLog.LogError($"[AssetManager] {type} key not found: {key}");
            onLoaded?.Invoke(null);
            yield break;
        }
        var handle = Assets.LoadAsset<T>(location);
        bucket.SingleHandles[key] = handle;
        yield return handle;
        if (!handle.IsValid || handle.Status != AssetLoadStatus.Succeeded || handle.Result is null)
        {
            GameLog.LogError($"[AssetManager] {type} load failed: {key}");
            if (handle.IsValid)
                handle.Release();
            RemoveSingle(bucket, key, handle);
            onLoaded?.Invoke(null);
            yield break;
        }
        bucket.AssetCache[key] = handle.Result;
        onLoaded?.Invoke(handle.Result);
    }

    /// <summary>Forgets a single load, unless a newer one has taken its key meanwhile.</summary>
    private static void RemoveSingle<T>(ScriptableBucket<T> bucket, string key, AssetHandle<T> handle) where T : class
    {
        if (bucket.SingleHandles.TryGetValue(key, out var current) && current == handle)
            bucket.SingleHandles.Remove(key);
    }

    /// <summary>
    /// Every definition of an indexed group, cached by the key selector; a second call answers the cache. A group that
    /// was never indexed fails; a group whose index is not ready gives an empty list and records nothing.
    /// </summary>
    private async Task<List<T>> LoadAllScriptableAsync<T>(AssetGroup group, ScriptableBucket<T> bucket, Func<T, string?> keySelector) where T : class
    {
        ArgumentNullException.ThrowIfNull(bucket);
        ArgumentNullException.ThrowIfNull(keySelector);
        if (bucket.GroupHandles.TryGetValue(group, out var started))
        {
            if (started.IsValid && !started.IsDone)
                await started.Task;
            return bucket.AssetCache.Values.ToList();
        }
        var locations = _locationHandles[group];
        if (!locations.IsValid || !locations.IsDone || locations.Result is null)
            return new List<T>();
        var handle = Assets.LoadAssets<T>(locations.Result);
        bucket.GroupHandles[group] = handle;
        List<T> loaded = new();
        handle.WhenDone(_ => loaded = AbsorbGroupLoad(group, bucket, keySelector, handle));
        await handle.Task;
        return loaded;
    }

    /// <summary>
    /// Caches a finished group load the moment it completes, before anyone waiting on it resumes; a failed one is
    /// released and forgotten so a later call retries.
    /// </summary>
    private static List<T> AbsorbGroupLoad<T>(AssetGroup group, ScriptableBucket<T> bucket, Func<T, string?> keySelector, AssetHandle<IReadOnlyList<T>> handle)
        where T : class
    {
        if (handle.IsValid && handle.Status == AssetLoadStatus.Succeeded && handle.Result is { } loaded)
        {
            foreach (var asset in loaded)
            {
                if (asset is null)
                    continue;
                var key = keySelector(asset);
                if (string.IsNullOrEmpty(key))
                    continue;
                bucket.AssetCache[key] = asset;
                if (bucket.SingleHandles.Remove(key, out var single) && single.IsValid)
                    single.Release();
            }
            return loaded.ToList();
        }
        if (handle.IsValid)
            handle.Release();
        bucket.GroupHandles.Remove(group);
        return new List<T>();
    }
}
