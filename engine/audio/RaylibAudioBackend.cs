using System.Diagnostics;
using Raylib_cs;

namespace Vostrane.Tamrins.Engine.Audio;

/// <summary>
/// Plays through Raylib's audio device. Each voice is an alias of the clip's sound, so one clip can sound
/// several times at once; finished aliases are released as they are found finished. Raylib cannot start a
/// sound part-way or play it backwards, so start times are ignored and pitch is taken as its absolute value.
/// Open it with <see cref="TryOpen"/>; main thread only.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Dictionary<int, (Sound Alias, AudioClip Clip)> voices = new();
    private readonly List<AudioClip> loaded = new();
    private int nextVoice = 1;
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    public double Time => clock.Elapsed.TotalSeconds;

    /// <summary>Opens the audio device; null (with the device closed again) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend();
        Raylib.CloseAudioDevice();
        return null;
    }

    public AudioClip LoadClip(string path)
    {
        if (!File.Exists(path))
            throw new AudioLoadException($"Sound file '{path}' does not exist.");
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
            throw new AudioLoadException($"Sound file '{path}' could not be decoded.");
        var length = sound.Stream.SampleRate == 0 ? 0f : (float)sound.FrameCount / sound.Stream.SampleRate;
        var clip = new AudioClip(Path.GetFileNameWithoutExtension(path), length, sound);
        loaded.Add(clip);
        return clip;
    }

    public void UnloadClip(AudioClip clip)
    {
        if (clip.Handle is not Sound sound)
            return;
        foreach (var id in voices.Where(v => ReferenceEquals(v.Value.Clip, clip)).Select(v => v.Key).ToArray())
            Stop(id);
        if (loaded.Remove(clip))
            Raylib.UnloadSound(sound);
    }

    public int Play(AudioClip clip, VoiceSettings settings, float startTime)
    {
        if (clip.Handle is not Sound sound)
            throw new ArgumentException($"Clip '{clip.Name}' was not loaded by the Raylib backend.", nameof(clip));
        var alias = Raylib.LoadSoundAlias(sound);
        Apply(alias, settings);
        Raylib.PlaySound(alias);
        var id = nextVoice++;
        voices[id] = (alias, clip);
        return id;
    }

    public void Update(int voice, VoiceSettings settings)
    {
        if (voices.TryGetValue(voice, out var v))
            Apply(v.Alias, settings);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v))
            return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
            Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
            Raylib.ResumeSound(v.Alias);
    }

    // A paused alias is not "playing" to Raylib; the audio system keeps paused voices itself and never asks.
    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
            return false;
        if (Raylib.IsSoundPlaying(v.Alias))
            return true;
        Stop(voice);
        return false;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var id in voices.Keys.ToArray())
            Stop(id);
        foreach (var clip in loaded)
            Raylib.UnloadSound((Sound)clip.Handle!);
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Apply(Sound sound, VoiceSettings settings)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(settings.Volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Max(0.01f, Math.Abs(settings.Pitch)));
        Raylib.SetSoundPan(sound, Math.Clamp(0.5f + settings.Pan / 2f, 0f, 1f));
    }
}
