/*
 * Relays a shake request through one static listener list: Trigger hands its arguments unchanged
 * to the registered callbacks, synchronously and in order of registration. Channels are not
 * compared here, so a listener has to check channelData itself.
 */
using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>An element shake on a channel, heard by every enabled <see cref="ElementShaker"/> of that channel. Main thread only.</summary>
public static class ElementShakeEvent
{
    public delegate void Delegate(float duration, float amplitude, float frequency, float amplitudeX, float amplitudeY, float amplitudeZ,
        bool infinite, FeedbackChannel channelData, bool useUnscaledTime, bool synchronizeShake,
        WiggleInternalValues internalWiggleProperties, WiggleProperties wiggleProperties, float intensity);

    /// <summary>
    /// Static, so a listener stays referenced until Unregister or Clear.
    /// </summary>
    private static readonly List<Delegate> listeners = new();

    public static void Register(Delegate callback)
    {
        // Delegates with the same target and method are equal; registering twice still gives one
        // call, and one Unregister ends it.
        if (!listeners.Contains(callback))
            listeners.Add(callback);
    }

    public static void Unregister(Delegate callback) => listeners.Remove(callback);

    /// <summary>Forgets every listener, as when the game's run-time state starts anew.</summary>
    public static void Clear() => listeners.Clear();

    public static void Trigger(float duration, float amplitude, float frequency, float amplitudeX, float amplitudeY, float amplitudeZ,
        bool infinite, FeedbackChannel channelData, bool useUnscaledTime, bool synchronizeShake,
        WiggleInternalValues internalWiggleProperties, WiggleProperties wiggleProperties, float intensity)
    {
        // Loops over a copy so callbacks may register or unregister meanwhile; one removed midway
        // still gets this shake, one added waits for the next.
        foreach (var listener in listeners.ToArray())
            listener(duration, amplitude, frequency, amplitudeX, amplitudeY, amplitudeZ, infinite, channelData, useUnscaledTime,
                synchronizeShake, internalWiggleProperties, wiggleProperties, intensity);
    }
}
