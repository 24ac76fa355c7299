using System.Collections;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>Waits and small operations on feedback sequences shared by the shop and the combat.</summary>
public static class FeedbackUtility
{
    /// <summary>
    /// A frame-stepped wait that ends once no given sequence plays, no given tween is alive and no projectile is in
    /// flight; after <paramref name="animSafetyTimeLimit"/> seconds of real time it skips the sequences to their end
    /// and ends anyway, so nothing a scene waits on can hold it for ever. Sequences and tweens may be absent.
    /// </summary>
    public static IEnumerator AnimSafetyLoop(EngineRuntime runtime, IReadOnlyList<FeedbackPlayer?>? sequences, float animSafetyTimeLimit,
        IReadOnlyList<Tween>? tweens = null)
    {
        var started = runtime.Time.UnscaledTime;
        while (true)
        {
            if (!AnyPlaying(sequences) && !AnyAlive(tweens) && ProjectileController.ActiveProjectileCount <= 0)
                yield break;
            if (runtime.Time.UnscaledTime - started > animSafetyTimeLimit)
            {
                if (sequences is not null)
                    foreach (var sequence in sequences)
                        if (sequence is { IsDestroyed: false, IsPlaying: true })
                            sequence.SkipToTheEnd();
                yield break;
            }
            yield return null;
        }
    }

    public static IEnumerator AnimSafetyLoop(EngineRuntime runtime, FeedbackPlayer? sequence, float animSafetyTimeLimit, IReadOnlyList<Tween>? tweens = null) =>
        AnimSafetyLoop(runtime, sequence is null ? null : [sequence], animSafetyTimeLimit, tweens);

    /// <summary>Stops a playing sequence, optionally putting back what it drives.</summary>
    public static void StopIfPlaying(FeedbackPlayer? sequence, bool restoreInitialValues)
    {
        if (sequence is not { IsDestroyed: false, IsPlaying: true })
            return;
        sequence.Stop();
        if (restoreInitialValues)
            sequence.RestoreInitialValues();
    }

    private static bool AnyPlaying(IReadOnlyList<FeedbackPlayer?>? sequences)
    {
        if (sequences is null)
            return false;
        foreach (var sequence in sequences)
            if (sequence is { IsDestroyed: false, IsPlaying: true })
                return true;
        return false;
    }

    private static bool AnyAlive(IReadOnlyList<Tween>? tweens)
    {
        if (tweens is null)
            return false;
        foreach (var tween in tweens)
            if (tween.IsAlive && !tween.IsComplete)
                return true;
        return false;
    }
}
