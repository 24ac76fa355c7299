namespace Vostrane.Tamrins.Engine.Audio.Pool;

/// <summary>
/// A request to play a clip, heard by the pooled sound manager that listens; the answer is the source it played
/// on, or null when nobody listens or nothing played. A sound manager listens to one broadcast; tests give each
/// rig its own instead of the global one. Main thread only.
/// </summary>
public sealed class SoundPlayBroadcast<TOptions>
{
    public delegate AudioSource? Listener(AudioClip clip, TOptions options);

    private readonly List<Listener> listeners = new();

    public int ListenerCount => listeners.Count;

    public void Register(Listener listener)
    {
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    public void Unregister(Listener listener) => listeners.Remove(listener);

    /// <summary>Every listener is asked in turn; the last answer that is a source is returned.</summary>
    public AudioSource? Trigger(AudioClip clip, TOptions options)
    {
        AudioSource? played = null;
        foreach (var listener in listeners.ToArray())
            played = listener(clip, options) ?? played;
        return played;
    }

    /// <summary>Forgets every listener, as when the game's run-time state starts anew.</summary>
    public void Clear() => listeners.Clear();
}
