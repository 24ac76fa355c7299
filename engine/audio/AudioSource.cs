namespace Vostrane.Tamrins.Engine.Audio;

/// <summary>
/// Something that plays clips: one main clip (<see cref="Play"/>, looping or not, delayed or scheduled on the
/// audio clock) and any number of one-shots on top that do not replace it. Changing the volume, pitch, pan,
/// mute or output group applies to what is playing. Created by <see cref="AudioSystem.CreateSource"/>; main
/// thread only.
/// </summary>
public sealed class AudioSource
{
    private readonly AudioSystem system;
    private readonly List<(int Voice, float Scale)> oneShots = new();
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    private bool mute;
    private AudioMixerGroup? output;
    private int? mainVoice;
    private double mainStartedAt;
    private double? scheduledStart;

    internal AudioSource(AudioSystem system, string name)
    {
        this.system = system;
        Name = name;
    }

    public string Name { get; }

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 (most important) to 256; kept for callers that sort sources, not used by the backends.</summary>
    public int Priority { get; set; } = 128;

    public float Volume { get => volume; set => Change(ref volume, Math.Clamp(value, 0f, 1f)); }

    /// <summary>Playback speed; negative values play forwards at the same speed (no backend plays backwards).</summary>
    public float Pitch { get => pitch; set => Change(ref pitch, value); }

    /// <summary>-1 left to 1 right.</summary>
    public float PanStereo { get => pan; set => Change(ref pan, Math.Clamp(value, -1f, 1f)); }

    public bool Mute { get => mute; set => Change(ref mute, value); }

    /// <summary>The mixer group it plays into; null plays straight into Master.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get => output; set => Change(ref output, value); }

    /// <summary>Seconds into the clip where the next <see cref="Play"/> starts.</summary>
    public float StartTime { get; set; }

    /// <summary>True while the main clip plays, is paused, or waits for its scheduled start.</summary>
    public bool IsPlaying => mainVoice != null || scheduledStart != null;

    public bool IsPaused { get; private set; }

    /// <summary>When a scheduled start waits, the audio-clock time it will start at.</summary>
    public double? ScheduledStart => scheduledStart;

    /// <summary>How long the main clip has played, in audio-clock seconds.</summary>
    public double PlayingFor => mainVoice == null ? 0 : system.DspTime - mainStartedAt;

    public bool IsDestroyed { get; private set; }

    /// <summary>Starts the main clip now, replacing what it was playing; nothing without a clip.</summary>
    public void Play()
    {
        StopMain();
        StartMain();
    }

    public void PlayDelayed(double seconds) => PlayScheduled(system.DspTime + Math.Max(0, seconds));

    /// <summary>Starts the main clip when the audio clock reaches <paramref name="dspTime"/>.</summary>
    public void PlayScheduled(double dspTime)
    {
        StopMain();
        if (Clip == null)
            return;
        if (dspTime <= system.DspTime)
            StartMain();
        else
            scheduledStart = dspTime;
    }

    /// <summary>Plays a clip once over whatever plays; <see cref="Stop"/> stops it too.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ThrowIfDestroyed();
        var scale = Math.Max(0, volumeScale);
        oneShots.Add((system.Backend.Play(clip, system.SettingsFor(this, scale), 0f), scale));
    }

    public void Stop()
    {
        StopMain();
        foreach (var (voice, _) in oneShots)
            system.Backend.Stop(voice);
        oneShots.Clear();
    }

    public void Pause()
    {
        if (mainVoice is int voice && !IsPaused)
        {
            system.Backend.Pause(voice);
            IsPaused = true;
        }
    }

    public void UnPause()
    {
        if (mainVoice is int voice && IsPaused)
        {
            if (!system.ListenerPaused)
                system.Backend.Resume(voice);
            IsPaused = false;
        }
    }

    /// <summary>Stops everything and removes the source from the audio system.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        Stop();
        IsDestroyed = true;
        system.Remove(this);
    }

    /// <summary>Once a frame: starts a due scheduled clip, restarts a finished looping one, drops finished voices.</summary>
    internal void Step()
    {
        if (scheduledStart is double due && system.DspTime >= due)
        {
            scheduledStart = null;
            StartMain();
        }
        if (mainVoice is int voice && !IsPaused && !system.ListenerPaused && !system.Backend.IsPlaying(voice))
        {
            mainVoice = null;
            if (Loop)
                StartMain(fromStart: true);
        }
        if (!system.ListenerPaused)
            oneShots.RemoveAll(shot => !system.Backend.IsPlaying(shot.Voice));
    }

    internal void ApplySettings()
    {
        if (mainVoice is int voice)
            system.Backend.Update(voice, system.SettingsFor(this, 1f));
        foreach (var (shot, scale) in oneShots)
            system.Backend.Update(shot, system.SettingsFor(this, scale));
    }

    internal void SetPaused(bool paused)
    {
        var voices = oneShots.Select(s => s.Voice).ToList();
        if (mainVoice is int main && !IsPaused)
            voices.Add(main);
        foreach (var voice in voices)
        {
            if (paused)
                system.Backend.Pause(voice);
            else
                system.Backend.Resume(voice);
        }
    }

    private void StartMain(bool fromStart = false)
    {
        ThrowIfDestroyed();
        if (Clip == null)
            return;
        var offset = fromStart ? 0f : Math.Clamp(StartTime, 0f, Clip.Length);
        mainVoice = system.Backend.Play(Clip, system.SettingsFor(this, 1f), offset);
        mainStartedAt = system.DspTime;
        IsPaused = false;
        if (system.ListenerPaused)
            system.Backend.Pause(mainVoice.Value);
    }

    private void StopMain()
    {
        scheduledStart = null;
        if (mainVoice is int voice)
            system.Backend.Stop(voice);
        mainVoice = null;
        IsPaused = false;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        ApplySettings();
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
            throw new ObjectDisposedException(Name, $"The audio source '{Name}' was destroyed; create a new one.");
    }
}
