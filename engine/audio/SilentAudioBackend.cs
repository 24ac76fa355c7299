namespace Vostrane.Tamrins.Engine.Audio;

/// <summary>
/// The backend of tests and of machines without an audio device: plays nothing and records every voice. A
/// voice counts as playing until its clip's length, divided by the absolute pitch, has passed on the
/// backend's clock (paused time not counted). The clock is the given time source (the engine's unscaled
/// time, say) or, without one, advanced by <see cref="Advance"/>.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double>? timeSource;
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<AudioPlayRecord> plays = new();
    private double manualTime;
    private int nextVoice = 1;

    public SilentAudioBackend(Func<double>? timeSource = null)
    {
        this.timeSource = timeSource;
    }

    public double Time => timeSource?.Invoke() ?? manualTime;

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<AudioPlayRecord> Plays => plays;

    /// <summary>Moves the clock forward when there is no time source.</summary>
    public void Advance(double seconds)
    {
        if (timeSource != null)
            throw new InvalidOperationException("This silent backend follows a time source; advance that instead.");
        manualTime += seconds;
    }

    /// <summary>A clip of the given length named after the file, without reading it: the silent backend plays no samples.</summary>
    public AudioClip LoadClip(string path)
    {
        if (!File.Exists(path))
            throw new AudioLoadException($"Sound file '{path}' does not exist.");
        return new AudioClip(Path.GetFileNameWithoutExtension(path), 1f);
    }

    public void UnloadClip(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, VoiceSettings settings, float startTime)
    {
        var id = nextVoice++;
        var record = new AudioPlayRecord(id, clip, Time, startTime) { Settings = settings };
        plays.Add(record);
        voices[id] = new Voice(record, Time);
        return id;
    }

    public void Update(int voice, VoiceSettings settings)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Record.Settings = settings;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
            v.Record.Stopped = true;
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.PausedAt == null)
            v.PausedAt = Time;
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.PausedAt is double pausedAt)
        {
            v.PausedFor += Time - pausedAt;
            v.PausedAt = null;
        }
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
            return false;
        var pitch = Math.Abs(v.Record.Settings.Pitch);
        if (pitch == 0)
            return true;
        var played = ((v.PausedAt ?? Time) - v.StartedAt - v.PausedFor) * pitch;
        if (played < v.Record.Clip.Length - v.Record.StartTime)
            return true;
        voices.Remove(voice);
        return false;
    }

    public void Dispose() => voices.Clear();

    private sealed class Voice(AudioPlayRecord record, double startedAt)
    {
        public AudioPlayRecord Record { get; } = record;

        public double StartedAt { get; } = startedAt;

        public double? PausedAt { get; set; }

        public double PausedFor { get; set; }
    }
}
