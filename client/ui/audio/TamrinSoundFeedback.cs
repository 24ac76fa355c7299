using System.Collections;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>
/// The sound step of a feedback sequence: plays a sound id (or, when it is <c>None</c> or has no clip, one of
/// <see cref="RandomSound"/>) with a drawn volume and pitch. <see cref="PlayMethods.Event"/> goes through the
/// audio manager's repeat guard to the pooled sound manager; the other methods play on sources of the step's
/// own, made from <see cref="Audio"/> (the pooled sound manager's system when unset). Without an audio manager
/// every id has no clip and the step plays nothing.
/// </summary>
public sealed class TamrinSoundFeedback : FeedbackStep
{
    public const string NoClipWarning = "Trying to play sound {0}, but no sound clip exists!";

    public enum PlayMethods
    {
        Event = 0,
        Cached = 1,
        OnDemand = 2,
        Pool = 3,
    }

    private AudioSource? _cachedAudioSource;
    private AudioSource[] _pool = [];
    private AudioSource? _audioSource;

    /// <summary>A switch for every step of this kind.</summary>
    public static bool FeedbackTypeAuthorized { get; set; } = true;

    public TamrinSoundList sound = TamrinSoundList.None;

    public TamrinSoundList[] RandomSound { get; set; } = [];

    public bool overrideVolume { get; set; }

    public PlayMethods PlayMethod { get; set; } = PlayMethods.Event;

    public int PoolSize { get; set; } = 10;

    public bool StopSoundOnFeedbackStop { get; set; } = true;

    public float MinVolume { get; set; } = 1f;

    public float MaxVolume { get; set; } = 1f;

    public float MinPitch { get; set; } = 1f;

    public float MaxPitch { get; set; } = 1f;

    /// <summary>Taken from the first played clip when unset.</summary>
    public AudioMixerGroup? SfxAudioMixerGroup { get; set; }

    public int Priority { get; set; } = 128;

    public float PanStereo { get; set; }

    /// <summary>Plays the clip from its end at negated pitch (a sequence played backwards).</summary>
    public bool PlaysInReverse { get; set; }

    /// <summary>The volume ignores the sequence's intensity.</summary>
    public bool ConstantIntensity { get; set; }

    public AudioSystem? Audio { get; set; }

    public Random Random { get; set; } = Random.Shared;

    /// <summary>The entry last drawn from <see cref="RandomSound"/>.</summary>
    public TamrinAudioClip _randomClip { get; private set; }

    /// <summary>Length of the last played clip.</summary>
    public float _duration { get; private set; }

    protected override void OnInitialization()
    {
        var system = Audio ?? QVSoundManager.Instance?.Audio;
        if (system is null || Owner is null)
            return;
        if (PlayMethod == PlayMethods.Cached && _cachedAudioSource is null)
            _cachedAudioSource = system.CreateSource("CachedFeedbackAudioSource");
        if (PlayMethod == PlayMethods.Pool && _pool.Length == 0)
            _pool = Enumerable.Range(0, PoolSize).Select(i => system.CreateSource("PooledAudioSource" + i)).ToArray();
    }

    protected override void OnBegin(FeedbackPlayer player)
    {
        if (!FeedbackTypeAuthorized)
            return;
        var intensity = player.Intensity;
        if (sound != TamrinSoundList.None)
        {
            var entry = GetSoundFromManager(sound);
            if (entry.HasAnyClip)
            {
                PlaySound(entry, intensity);
                return;
            }
            GameLog.LogWarning(string.Format(NoClipWarning, sound));
        }
        if (RandomSound.Length == 0)
            return;
        _randomClip = GetSoundFromManager(RandomSound[Random.Next(RandomSound.Length)]);
        if (_randomClip.soundClip.audioClip is not null)
            PlaySound(_randomClip, intensity);
    }

    protected override void OnStop()
    {
        if (FeedbackTypeAuthorized && StopSoundOnFeedbackStop && _audioSource is { IsDestroyed: false } source)
            source.Stop();
    }

    public static TamrinAudioClip GetSoundFromManager(TamrinSoundList id) => AudioManager.Instance?.GetSound(id) ?? default;

    private void PlaySound(TamrinAudioClip entry, float intensity)
    {
        var clip = entry.GetClip(Random);
        if (clip.audioClip is not { } audioClip)
            return;
        _duration = audioClip.Length;
        SfxAudioMixerGroup ??= clip.SfxAudioMixerGroup;
        var volume = overrideVolume ? Draw(MinVolume, MaxVolume) : clip.volume;
        if (!ConstantIntensity)
            volume *= Math.Abs(intensity);
        var pitch = Draw(MinPitch, MaxPitch);
        var startTime = 0f;
        if (PlaysInReverse)
        {
            startTime = audioClip.Length;
            pitch = -pitch;
        }
        switch (PlayMethod)
        {
            case PlayMethods.Event:
                AudioManager.Instance?.TryPlaySound(audioClip, Owner, SfxAudioMixerGroup, volume, pitch, Priority, entry.stackable);
                break;
            case PlayMethods.Cached:
                if (_cachedAudioSource is { } cached)
                    PlayAudioSource(cached, audioClip, volume, pitch, startTime);
                break;
            case PlayMethods.OnDemand:
                if ((Audio ?? QVSoundManager.Instance?.Audio) is { } system && Owner is { } owner)
                {
                    var temp = system.CreateSource("TempAudio");
                    PlayAudioSource(temp, audioClip, volume, pitch, startTime);
                    owner.StartRoutine(DestroyAfter(temp, audioClip.Length));
                }
                break;
            case PlayMethods.Pool:
                if (_pool.FirstOrDefault(s => !s.IsDestroyed && !s.IsPlaying) is { } free)
                    PlayAudioSource(free, audioClip, volume, pitch, startTime);
                break;
        }
    }

    private void PlayAudioSource(AudioSource source, AudioClip clip, float volume, float pitch, float startTime)
    {
        _audioSource = source;
        source.Clip = clip;
        source.StartTime = startTime;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Priority = Priority;
        source.PanStereo = PanStereo;
        source.Loop = false;
        if (SfxAudioMixerGroup is { } group)
            source.OutputAudioMixerGroup = group;
        source.Play();
    }

    private static IEnumerator DestroyAfter(AudioSource source, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        source.Destroy();
    }

    private float Draw(float min, float max) => min + (float)Random.NextDouble() * (max - min);
}
