using System.Collections;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The sprite cache: the current scene's sprites by (group, key), the previous scene's waiting to be reclaimed or
/// released, loads under way shared by key, and a count per load handle of the entries that hold it (by handle
/// identity); a handle goes back to the asset system when its count falls to zero.
/// </summary>
public sealed partial class AssetManager
{
    private readonly Dictionary<SpriteCacheKey, AssetHandle> _inFlight = new();
    private readonly Dictionary<AssetHandle, int> _handleRefCounts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SpriteCacheKey, SpriteLoadedAsset> oldSceneLoadedSpriteAssets = new();
    private readonly Dictionary<SpriteCacheKey, SpriteLoadedAsset> loadedSpriteAssets = new();

    /// <summary>The current scene's sprites.</summary>
    public IReadOnlyDictionary<SpriteCacheKey, SpriteLoadedAsset> LoadedSprites => loadedSpriteAssets;

    /// <summary>The previous scene's sprites not yet reclaimed.</summary>
    public IReadOnlyDictionary<SpriteCacheKey, SpriteLoadedAsset> OldSceneSprites => oldSceneLoadedSpriteAssets;

    /// <summary>How many cache entries hold the handle; 0 for a handle the cache does not hold.</summary>
    public int HandleReferenceCount(AssetHandle handle) => _handleRefCounts.GetValueOrDefault(handle);

    /// <summary>The picture made from the texture stored at the key; a cached one answers before this returns.</summary>
    public void LoadSprite(AssetGroup group, string key, Action<Sprite?>? callback) => StartRoutine(LoadSpriteCo(group, key, callback));

    /// <summary>The sprite asset a reference names; a cached one answers before this returns.</summary>
    public void LoadSprite(AssetGroup group, AssetReference? reference, Action<Sprite?>? callback) =>
        StartRoutine(LoadSpriteByReferenceCo(group, reference, callback));

    private IEnumerator LoadSpriteCo(AssetGroup group, string key, Action<Sprite?>? callback)
    {
        if (TryGetLoadedSprite(group, key, out var cached))
        {
            callback?.Invoke(cached);
            yield break;
        }
        if (!AreAssetLoaded)
            GameLog.LogWarning($"[AssetManager] LoadSpriteCo called before assets loaded. group={group}, key={key}");
        var location = FindLocation(group, key);
        if (location is null)
        {
            GameLog.LogError($"[AssetManager] Key not found. group={group}, key={key}");
            callback?.Invoke(null);
            yield break;
        }
        var cacheKey = new SpriteCacheKey(group, key);
        if (_inFlight.TryGetValue(cacheKey, out var running))
        {
            yield return running;
            yield return null;
            TryGetLoadedSprite(group, key, out var shared);
            callback?.Invoke(shared);
            yield break;
        }
        var handle = Assets.LoadAsset<Texture>(location);
        _inFlight[cacheKey] = handle;
        yield return handle;
        _inFlight.Remove(cacheKey);
        var sprite = OnSpriteLoadComplete(handle, key, group);
        if (sprite is null)
            GameLog.LogError($"[AssetManager] Failed to load Texture2D. group={group}, key={key}");
        callback?.Invoke(sprite);
    }

    private IEnumerator LoadSpriteByReferenceCo(AssetGroup group, AssetReference? reference, Action<Sprite?>? callback)
    {
        if (reference is null || !reference.RuntimeKeyIsValid())
        {
            GameLog.LogError("[AssetManager] Attempted to load a null Asset Reference.");
            callback?.Invoke(null);
            yield break;
        }
        var guid = reference.AssetGuid!;
        if (TryGetLoadedSprite(group, guid, out var cached))
        {
            callback?.Invoke(cached);
            yield break;
        }
        var query = Assets.LoadResourceLocations(reference);
        yield return query;
        var primaryKey = query.IsValid && query.Status == AssetLoadStatus.Succeeded && query.Result is { Count: > 0 } found ? found[0].PrimaryKey : null;
        if (query.IsValid)
            query.Release();
        if (primaryKey is not null && TryGetLoadedSpritesheet(group, primaryKey, out var sheet) && sheet.Count > 0)
        {
            callback?.Invoke(AliasSheetSprite(group, guid, primaryKey, reference.SubObjectName, sheet));
            yield break;
        }
        var cacheKey = new SpriteCacheKey(group, guid);
        if (_inFlight.TryGetValue(cacheKey, out var running))
        {
            yield return running;
            yield return null;
            TryGetLoadedSprite(group, guid, out var shared);
            callback?.Invoke(shared);
            yield break;
        }
        var handle = Assets.LoadAsset<Sprite>(reference);
        _inFlight[cacheKey] = handle;
        yield return handle;
        _inFlight.Remove(cacheKey);
        if (!handle.IsValid || handle.Status != AssetLoadStatus.Succeeded || handle.Result is not { } sprite)
        {
            GameLog.LogError($"[AssetManager] Failed to load Sprite from AssetReference. group={group}, guid={guid}");
            if (handle.IsValid)
                handle.Release();
            callback?.Invoke(null);
            yield break;
        }
        if (loadedSpriteAssets.TryAdd(cacheKey, new SpriteLoadedAsset(sprite, false, handle)))
            RetainHandle(handle);
        else
            handle.Release();
        callback?.Invoke(sprite);
    }

    /// <summary>
    /// A reference whose asset is a sheet cached by key: the sprite named by its sub-object (else the first), and the
    /// GUID becomes an alias of the sheet's first entry, holding one more count on the sheet's handle.
    /// </summary>
    private Sprite AliasSheetSprite(AssetGroup group, string guid, string primaryKey, string? subObject, IReadOnlyList<Sprite> sheet)
    {
        var picked = (string.IsNullOrEmpty(subObject) ? null : sheet.FirstOrDefault(s => s.Name == subObject)) ?? sheet[0];
        var alias = new SpriteCacheKey(group, guid);
        if (!loadedSpriteAssets.ContainsKey(alias) && loadedSpriteAssets.TryGetValue(new SpriteCacheKey(group, primaryKey + "_0"), out var first))
        {
            loadedSpriteAssets[alias] = first;
            RetainHandle(first.handle);
        }
        return picked;
    }

    /// <summary>Looks in the previous scene's sprites first, reclaiming a hit for this scene, then in this scene's.</summary>
    private bool TryGetLoadedSprite(AssetGroup group, string key, out Sprite? sprite)
    {
        var cacheKey = new SpriteCacheKey(group, key);
        if (oldSceneLoadedSpriteAssets.Remove(cacheKey, out var old))
        {
            PutInCurrentScene(cacheKey, old);
            sprite = old.sprite;
            return true;
        }
        if (loadedSpriteAssets.TryGetValue(cacheKey, out var current))
        {
            sprite = current.sprite;
            return true;
        }
        sprite = null;
        return false;
    }

    /// <summary>A sprite over the whole loaded texture, cached as made by the manager; null for a failed load.</summary>
    private Sprite? OnSpriteLoadComplete(AssetHandle<Texture> handle, string key, AssetGroup group)
    {
        if (!handle.IsValid || handle.Status != AssetLoadStatus.Succeeded || handle.Result is not { } texture)
        {
            if (handle.IsValid)
                handle.Release();
            return null;
        }
        var sprite = new Sprite(key, texture);
        PutInCurrentScene(new SpriteCacheKey(group, key), new SpriteLoadedAsset(sprite, true, handle));
        RetainHandle(handle);
        return sprite;
    }

    /// <summary>Stores an entry for this scene; an entry it replaces gives its count back.</summary>
    private void PutInCurrentScene(SpriteCacheKey key, SpriteLoadedAsset entry)
    {
        if (loadedSpriteAssets.TryGetValue(key, out var replaced) && replaced != entry)
            ReleaseHandle(replaced.handle);
        loadedSpriteAssets[key] = entry;
    }

    private void RetainHandle(AssetHandle handle) => _handleRefCounts[handle] = _handleRefCounts.GetValueOrDefault(handle) + 1;

    private void ReleaseHandle(AssetHandle handle)
    {
        if (!_handleRefCounts.TryGetValue(handle, out var count))
            return;
        if (count - 1 > 0)
        {
            _handleRefCounts[handle] = count - 1;
            return;
        }
        _handleRefCounts.Remove(handle);
        if (handle.IsValid)
            handle.Release();
    }

    /// <summary>One count less on the entry's handle; a sprite the manager made goes with its entry.</summary>
    private void UnloadAsset(SpriteLoadedAsset entry) => ReleaseHandle(entry.handle);
}
