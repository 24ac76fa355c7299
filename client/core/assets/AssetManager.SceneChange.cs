namespace Vostrane.Tamrins.Core.Client;

public sealed partial class AssetManager
{
    /// <summary>
    /// First half of a scene change, before any scene is unloaded or loaded: this scene's sprites become the previous
    /// scene's, where the next scene's lookups reclaim them. No count changes.
    /// </summary>
    public void SetAssetToOldScene()
    {
        foreach (var (key, entry) in loadedSpriteAssets)
        {
            if (oldSceneLoadedSpriteAssets.TryGetValue(key, out var replaced) && replaced != entry)
                UnloadAsset(replaced);
            oldSceneLoadedSpriteAssets[key] = entry;
        }
        loadedSpriteAssets.Clear();
    }

    /// <summary>
    /// Second half, once the new scenes are active: what the new scene did not reclaim is released, except entries
    /// over the same texture as a sprite still in use, which stay (moved into this scene's cache, or, when this scene
    /// holds their key already, giving their count back).
    /// </summary>
    public void ClearOldSceneAssets()
    {
        var shared = new List<KeyValuePair<SpriteCacheKey, SpriteLoadedAsset>>();
        var unclaimed = new List<SpriteLoadedAsset>();
        foreach (var old in oldSceneLoadedSpriteAssets)
        {
            if (loadedSpriteAssets.Values.Any(current => SharesTexture(current.sprite, old.Value.sprite)))
                shared.Add(old);
            else
                unclaimed.Add(old.Value);
        }
        oldSceneLoadedSpriteAssets.Clear();
        foreach (var (key, entry) in shared)
        {
            if (loadedSpriteAssets.ContainsKey(key))
                ReleaseHandle(entry.handle);
            else
                loadedSpriteAssets[key] = entry;
        }
        foreach (var entry in unclaimed)
            UnloadAsset(entry);
    }

    /// <summary>Two sprites share a texture when they are the same sprite or draw from the same texture object.</summary>
    private static bool SharesTexture(Engine.Rendering.Sprite? a, Engine.Rendering.Sprite? b) =>
        a is not null && b is not null && (ReferenceEquals(a, b) || a.Texture is not null && ReferenceEquals(a.Texture, b.Texture));
}
