using System.Collections;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Core.Client.Tasks;

/// <summary>
/// Awaitable waits on the engine's clock for asynchronous screen code: the next frame, and a completion bounded by a
/// safety limit in real (unscaled) time, so that a paused or stopped game never holds a screen for ever. Main thread.
/// </summary>
public static class FrameWaits
{
    /// <summary>Ends at the next frame's routine step.</summary>
    public static Task NextFrame(EngineRuntime runtime) => runtime.Routines.Start(OneFrame()).AsTask();

    /// <summary>True when <paramref name="completion"/> ended first; false when <paramref name="seconds"/> of unscaled time passed before.</summary>
    public static async Task<bool> WithinUnscaled(EngineRuntime runtime, Task completion, float seconds)
    {
        if (completion.IsCompleted)
            return true;
        var limit = runtime.Routines.Start(Unscaled(seconds));
        var first = await Task.WhenAny(completion, limit.AsTask());
        limit.Stop();
        return first == completion;
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    private static IEnumerator Unscaled(float seconds)
    {
        yield return new WaitForUnscaledSeconds(seconds);
    }
}
