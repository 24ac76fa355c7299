using System.Collections;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>What the shop and combat views do around feedback sequences: the safety wait, a stop, and binding targets at run time.</summary>
public static class FeedbackUtility
{
    public static IEnumerator AnimSafetyLoop(FeedbackPlayer? player, float animSafetyTimeLimit, IEnumerable<Tween>? tweens = null) =>
        AnimSafetyLoop(player is null ? [] : [player], animSafetyTimeLimit, tweens);

    /// <summary>
    /// A frame-stepped wait while any player plays, any given tween lives or a projectile flies. Once more than
    /// <paramref name="animSafetyTimeLimit"/> unscaled seconds have passed, the players are skipped to their end and
    /// the wait ends; tweens and projectiles are left as they are.
    /// </summary>
    public static IEnumerator AnimSafetyLoop(IReadOnlyList<FeedbackPlayer?> players, float animSafetyTimeLimit, IEnumerable<Tween>? tweens = null)
    {
        var runtime = GameTool.Runtime ?? throw new InvalidOperationException("FeedbackUtility needs GameTool.Runtime; the boot sets it.");
        var start = runtime.Time.UnscaledTime;
        while (true)
        {
            var busy = players.Any(p => p is { IsPlaying: true })
                || tweens?.Any(t => t.IsAlive) == true
                || ProjectileController.ActiveProjectileCount > 0;
            if (!busy)
                yield break;
            if (runtime.Time.UnscaledTime - start > animSafetyTimeLimit)
            {
                foreach (var player in players)
                    player?.SkipToTheEnd();
                yield break;
            }
            yield return null;
        }
    }

    public static void StopIfPlaying(FeedbackPlayer? player, bool restoreInitialValues)
    {
        if (player is { IsPlaying: true })
            player.Stop();
        if (player is not null && restoreInitialValues)
            player.RestoreInitialValues();
    }

    /// <summary>The i-th reference holder of the player gets the i-th target, as far as both go; then the player is re-initialised.</summary>
    public static void BindFeedbackTarget(FeedbackPlayer? player, Engine.Objects.GameObject?[] targets)
    {
        if (player is null)
            return;
        var holders = player.Steps.OfType<ReferenceHolderFeedback>().ToList();
        for (var i = 0; i < holders.Count && i < targets.Length; i++)
            holders[i].GameObjectReference = targets[i];
        player.Initialization();
    }

    public static void BindFlickerRenderers(FeedbackPlayer? player, Renderer renderer, List<Renderer>? extraRenderers, bool manualInitialize)
    {
        if (player?.Steps.OfType<FlickerFeedback>().FirstOrDefault() is not { } flicker)
            return;
        flicker.BoundRenderer = renderer;
        flicker.ExtraRenderers = extraRenderers ?? new List<Renderer>();
        if (manualInitialize)
            player.Initialization();
    }
}
