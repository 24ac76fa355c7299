using System.Collections;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>Warms the sprite cache before a screen shows.</summary>
public static class SpritePreloader
{
    /// <summary>
    /// Starts every distinct load in the first frame, then reports (completed, total) once a frame until every load has
    /// answered (failures answer too), with one last report at the end. Cached sprites answer at once, so a warm list
    /// ends in its first frame; an empty one reports (0, 0) once. No time limit. A routine for the caller to run.
    /// </summary>
    public static IEnumerator WarmCacheCo(IEnumerable<SpritePreloadRequest> requests, Action<int, int>? onProgress)
    {
        var completed = 0;
        var total = 0;
        var seen = new HashSet<SpriteKey>();
        var manager = AssetManager.RequireInstance();
        foreach (var request in requests)
        {
            if (request.Reference is null || !seen.Add(new SpriteKey(request.Reference)))
                continue;
            total++;
            manager.LoadSprite(request.Group, request.Reference, _ => completed++);
        }
        while (true)
        {
            onProgress?.Invoke(completed, total);
            if (completed >= total)
                yield break;
            yield return null;
        }
    }
}
