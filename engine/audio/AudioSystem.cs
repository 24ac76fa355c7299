
namespace Vostrane.Tamrins.Engine.Audio;

/// <summary>
/// The engine's sound: the backend, the mixer, the listener (its volume and pause) and every audio source.
/// The frame loop calls <see cref="Update"/> once a frame to start scheduled clips, loop, and forget finished
/// voices. A voice sounds at source volume × one-shot scale × its group's gain (with every parent's) × the
/// listener volume, or not at all when muted. Main thread only.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioSource> sources = new();
    private float listenerVolume = 1f;
    private bool listenerPaused;

    public AudioSystem(IAudioBackend backend, AudioMixer? mixer = null)
    {
        Backend = backend;
        Mixer = mixer ?? AudioMixer.CreateGameMixer();
        Mixer.Changed += ApplyToAll;
    }

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; }

    /// <summary>The audio clock, in seconds: what scheduled starts are given in.</summary>
    public double DspTime => Backend.Time;

    public IReadOnlyList<AudioSource> Sources => sources;

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            ApplyToAll();
        }
    }

    /// <summary>Pausing the listener pauses every voice; they go on from where they were when it resumes.</summary>
    public bool ListenerPaused
    {
        get => listenerPaused;
        set
        {
            if (listenerPaused == value)
                return;
            listenerPaused = value;
            foreach (var source in sources)
                source.SetPaused(value);
        }
    }

    /// <summary>
    /// The Raylib device when there is one, else the silent backend on <paramref name="silentClock"/> (logged),
    /// so a machine without sound runs the same game.
    /// </summary>
    public static AudioSystem Open(Func<double>? silentClock = null, AudioMixer? mixer = null)
    {
        IAudioBackend? backend = null;
        try
        {
            backend = RaylibAudioBackend.TryOpen();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            GameLog.LogWarning($"Audio: the native audio library could not be loaded ({e.Message}).");
        }
        if (backend == null)
        {
            GameLog.LogWarning("Audio: no audio device; sounds are silent.");
            backend = new SilentAudioBackend(silentClock);
        }
        return new AudioSystem(backend, mixer);
    }

    public AudioSource CreateSource(string name = "AudioSource")
    {
        var source = new AudioSource(this, name);
        sources.Add(source);
        return source;
    }

    public AudioClip LoadClip(string path) => Backend.LoadClip(path);

    public void Update()
    {
        foreach (var source in sources.ToArray())
            source.Step();
    }

    public void StopAll()
    {
        foreach (var source in sources)
            source.Stop();
    }

    public void Dispose()
    {
        Mixer.Changed -= ApplyToAll;
        foreach (var source in sources.ToArray())
            source.Destroy();
        Backend.Dispose();
    }

    internal VoiceSettings SettingsFor(AudioSource source, float scale)
    {
        var group = source.OutputAudioMixerGroup ?? Mixer.Master;
        var gain = source.Mute ? 0f : source.Volume * scale * group.EffectiveGain * listenerVolume;
        return new VoiceSettings(gain, source.Pitch, source.PanStereo);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    private void ApplyToAll()
    {
        foreach (var source in sources)
            source.ApplySettings();
    }
}
