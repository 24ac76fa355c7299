using System.Collections;
using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// Number rolls written as routines the calling screen runs: the score moves one point a step from the old value to
/// the new one. The first step is at once; after the last, one step time passes before the completion. Game time.
/// </summary>
public static class UIAnimationTool
{
    /// <summary>
    /// The round result form: each step reports (shown, <paramref name="newTotalPointChange"/>, direction) and lasts
    /// the animation time shared over the points, a loss as a gain, but never less than the minimum.
    /// </summary>
    public static IEnumerator ReputationRollAnimation(int newScore, int newTotalPointChange, int pointChange, Action<int, int, int>? update,
        float animationTime, Action? completion, float minRollRate)
    {
        var direction = pointChange < 0 ? -1 : 1;
        return Roll(newScore - pointChange, newScore, StepTime(animationTime, Math.Abs(pointChange), minRollRate),
            shown => update?.Invoke(shown, newTotalPointChange, direction), completion);
    }

    /// <summary>The shop form: each step reports (shown, start score, <paramref name="newScore"/>).</summary>
    public static IEnumerator ReputationRollAnimation(int newScore, int pointChange, Action<int, int, int>? update, float animationTime,
        Action? completion, float minRollRate)
    {
        var start = newScore - pointChange;
        return Roll(start, newScore, StepTime(animationTime, pointChange, minRollRate), shown => update?.Invoke(shown, start, newScore), completion);
    }

    /// <summary>
    /// The generic form with a caller's payload. It steps towards the new score either way, so a roll from a higher
    /// old score ends too; its step time never exceeds <paramref name="minRollRate"/>.
    /// </summary>
    public static IEnumerator ReputationRollAnimation<T>(int oldScore, int newScore, Action<int, T>? update, Action<T>? completion, T param,
        float animationTime, float minRollRate)
    {
        var step = newScore == 0 ? minRollRate : Math.Min(MathF.Abs(animationTime / newScore), minRollRate);
        return Roll(oldScore, newScore, step, shown => update?.Invoke(shown, param), () => completion?.Invoke(param));
    }

    /// <summary>animationTime ÷ signed change, raised to the minimum: a decrease always steps at the minimum.</summary>
    private static float StepTime(float animationTime, int pointChange, float minRollRate) =>
        pointChange == 0 ? minRollRate : Math.Max(animationTime / pointChange, minRollRate);

    private static IEnumerator Roll(int start, int end, float stepTime, Action<int> update, Action? completion)
    {
        var shown = start;
        var direction = end < start ? -1 : 1;
        while (shown != end)
        {
            shown += direction;
            update(shown);
            yield return new WaitForSeconds(stepTime);
        }
        completion?.Invoke();
    }
}
