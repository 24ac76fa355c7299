namespace Vostrane.Tamrins.Engine.Audio;

/// <summary>
/// What plays sound: Raylib's device in the window, or the silent recorder in tests and on machines without
/// an audio device. A voice is one playing instance of a clip, named by the id <see cref="Play"/> returns.
/// Main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Seconds since the backend started; scheduled starts are given on this clock.</summary>
    double Time { get; }

    /// <summary>Loads a sound file; fails with <see cref="AudioLoadException"/> when it cannot be read.</summary>
    AudioClip LoadClip(string path);

    void UnloadClip(AudioClip clip);

    /// <summary>Starts a voice of the clip from <paramref name="startTime"/> seconds into it.</summary>
    int Play(AudioClip clip, VoiceSettings settings, float startTime);

    void Update(int voice, VoiceSettings settings);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>False once the voice reached its end or was stopped.</summary>
    bool IsPlaying(int voice);
}
