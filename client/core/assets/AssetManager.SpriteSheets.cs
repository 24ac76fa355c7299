/*
 * Loads sprite sheets by group and key and caches each sprite as its own entry, all sharing the
 * sheet's one load handle. A request looks first in the previous scene's cache, then in the
 * current one, then joins a load under way, and only then starts a load through the group's
 * location index. The routines report through callbacks, with null for a sheet that could not be
 * had. Entries and handle counts live in the dictionaries shared with the single-sprite code.
 */
using System.Collections;
using System.Globalization;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client;

public sealed partial class AssetManager
{
    /// <summary>Every sprite of the sheet stored at the key, cached as "KEY_0", "KEY_1" and so on.</summary>
    public void LoadSprites(AssetGroup group, string key, Action<IReadOnlyList<Sprite>?>? callback) =>
        StartRoutine(LoadSpritesCo(group, key, callback));

    /// <summary>One sprite of a sheet, as a routine for the caller to run.</summary>
    public IEnumerator LoadInFromSpritesheetCo(AssetGroup group, string key, int index, Action<Sprite?>? callback)
    {
        if (TryGetLoadedSpritesheet(group, key, out var cached))
        {
            callback?.Invoke(PickSpriteFromSheet(cached, key, index));
            yield break;
        }
        IReadOnlyList<Sprite>? loaded = null;
        // Runs the nested routine to its end, so its callback has set the local before a sprite is
        // picked; it stays null after a failure.
        yield return LoadSpritesCo(group, key, sprites => loaded = sprites);
        callback?.Invoke(PickSpriteFromSheet(loaded, key, index));
    }

    private IEnumerator LoadSpritesCo(AssetGroup group, string key, Action<IReadOnlyList<Sprite>?>? callback)
    {
        if (TryGetLoadedSpritesheet(group, key, out var cached))
        {
            callback?.Invoke(cached);
            yield break;
        }
        var location = FindLocation(group, key);
        if (location is null)
        {
            GameLog.LogError($"[AssetManager] Spritesheet key not found. group={group}, key={key}");
            callback?.Invoke(null);
            yield break;
        }
        var cacheKey = new SpriteCacheKey(group, key);
        // The load is registered under the bare sheet key, without an index suffix, so later
        // requests wait for it instead of loading again.
        if (_inFlight.TryGetValue(cacheKey, out var running))
        {
            yield return running;
            callback?.Invoke(TryGetLoadedSpritesheet(group, key, out var shared) ? shared : null);
            yield break;
        }
        var handle = Assets.LoadAsset<IReadOnlyList<Sprite>>(location);
        _inFlight[cacheKey] = handle;
        yield return handle;
        // Removed before the result is checked, so a failed load does not block a later attempt.
        _inFlight.Remove(cacheKey);
        if (!handle.IsValid || handle.Status != AssetLoadStatus.Succeeded || handle.Result is not { } result)
        {
            GameLog.LogError($"[AssetManager] Spritesheet load failed. group={group}, key={key}");
            // No entry has counted this handle yet, so it is released directly and not through the
            // reference count.
            if (handle.IsValid)
                handle.Release();
            callback?.Invoke(null);
            yield break;
        }
        var sprites = result.ToList();
        AddSpriteSheetToLoadedAssets(group, sprites, key, handle);
        callback?.Invoke(sprites);
    }

    /// <summary>
    /// Takes one count per sprite: a sheet of four leaves the handle at four, and it is released
    /// only when the last entry gives its count back.
    /// </summary>
    private void AddSpriteSheetToLoadedAssets(AssetGroup group, IReadOnlyList<Sprite> sprites, string key, AssetHandle handle)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            PutInCurrentScene(new SpriteCacheKey(group, key + "_" + i.ToString(CultureInfo.InvariantCulture)), new SpriteLoadedAsset(sprites[i], false, handle));
            RetainHandle(handle);
        }
    }

    /// <summary>
    /// The cached sprites of a sheet, by index as a number. Those left from the previous scene win and are reclaimed
    /// for this one; only when none are there does this scene's cache answer.
    /// </summary>
    private bool TryGetLoadedSpritesheet(AssetGroup group, string key, out IReadOnlyList<Sprite> sprites)
    {
        var prefix = key + "_";
        var old = SheetEntries(oldSceneLoadedSpriteAssets, group, prefix);
        if (old.Count > 0)
        {
            // Each entry moves with the count it already holds, so nothing is retained here. The
            // list is a copy, which lets the loop remove from the dictionary.
            foreach (var (cacheKey, _, entry) in old)
            {
                oldSceneLoadedSpriteAssets.Remove(cacheKey);
                PutInCurrentScene(cacheKey, entry);
            }
            sprites = old.Select(o => o.Entry.sprite).ToList();
            return true;
        }
        var current = SheetEntries(loadedSpriteAssets, group, prefix);
        sprites = current.Select(c => c.Entry.sprite).ToList();
        return current.Count > 0;
    }

    /// <summary>
    /// Sorts by the parsed number because text order would put "KEY_10" before "KEY_2". A null
    /// index marks a key of another sheet, keeping it distinct from index 0.
    /// </summary>
    private static List<(SpriteCacheKey Key, int Index, SpriteLoadedAsset Entry)> SheetEntries(
        Dictionary<SpriteCacheKey, SpriteLoadedAsset> cache, AssetGroup group, string prefix) =>
        cache
            .Where(pair => pair.Key.Group == group)
            .Select(pair => (pair.Key, Index: TryParseSheetIndex(pair.Key.Key, prefix, out var index) ? index : (int?)null, Entry: pair.Value))
            .Where(found => found.Index is not null)
            .Select(found => (found.Key, found.Index!.Value, found.Entry))
            .OrderBy(found => found.Item2)
            .ToList();

    /// <summary>
    /// With the prefix "KEY_", "KEY_12" gives 12, while "KEY_0_1" fails because "0_1" is not a
    /// number.
    /// </summary>
    private static bool TryParseSheetIndex(string fullKey, string prefix, out int index)
    {
        index = 0;
        return fullKey.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(fullKey.AsSpan(prefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out index);
    }

    /// <summary>
    /// The index is a position in the list. Index 5 of a three-sprite sheet logs a warning and
    /// gives the first sprite; a null or empty sheet gives null.
    /// </summary>
    private static Sprite? PickSpriteFromSheet(IReadOnlyList<Sprite>? sprites, string key, int index)
    {
        if (sprites is null || sprites.Count == 0)
        {
            GameLog.LogException(new InvalidOperationException("Key : " + key + " has returned an empty list of sprite"));
            return null;
        }
        if (index >= 0 && index < sprites.Count)
            return sprites[index];
        GameLog.LogWarning($"Attempting to get index {index} from key : {key} but it doesn't have an image at that index.");
        return sprites[0];
    }
}
