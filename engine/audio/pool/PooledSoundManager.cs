using System.Collections;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Engine.Audio.Pool;

/// <summary>
/// Plays sounds from a pool of reusable audio sources, routed by track. A pooled source goes back to the pool once
/// its clip has played (length ÷ |pitch| plus the start delay, on the audio clock). Tracks can be muted, soloed,
/// paused, stopped and freed; fades run on unscaled time, so they go on while the game is paused. It listens to
/// <see cref="Broadcast"/> while enabled. Needs <see cref="Audio"/> before it starts. Main thread only.
/// </summary>
public class PooledSoundManager : Component
{
    public const string NoSourceError = "There are no available audiosources, this sound won't play.";

    private readonly List<AudioSource> free = new();
    private readonly List<AudioSource> owned = new();
    private readonly List<Release> releases = new();
    private readonly List<(double Due, Action Action)> timers = new();
    private readonly HashSet<SoundManagerTrack> mutedTracks = new();

    public AudioSystem? Audio { get; set; }

    public SoundPlayBroadcast<SoundPlayOptions> Broadcast { get; set; } = SoundPlayEvent.Global;

    public int AudioSourcePoolSize { get; set; } = 10;

    public bool PoolCanExpand { get; set; } = true;

    /// <summary>The sounds playing, one record per source.</summary>
    protected List<PlayingSound> Sounds { get; } = new();

    protected Dictionary<AudioSource, Routine> FadeIns { get; } = new();

    protected Dictionary<AudioSource, Routine> FadeOuts { get; } = new();

    public IReadOnlyList<PlayingSound> PlayingSounds => Sounds;

    /// <summary>Sources waiting in the pool.</summary>
    public int FreeSourceCount => free.Count;

    protected AudioSystem System => Audio ?? throw new InvalidOperationException($"{this} needs its Audio system set before it starts.");

    protected internal override void OnStart() => InitializeSoundManager();

    protected internal override void OnEnabled() => Broadcast.Register(OnSoundPlayEvent);

    protected internal override void OnDisabled() => Broadcast.Unregister(OnSoundPlayEvent);

    protected internal override void OnDestroyed()
    {
        foreach (var source in owned)
            source.Destroy();
        owned.Clear();
        free.Clear();
    }

    /// <summary>Fills the pool once; later calls do nothing.</summary>
    public virtual void InitializeSoundManager()
    {
        if (owned.Count > 0)
            return;
        for (var i = 0; i < AudioSourcePoolSize; i++)
            free.Add(AddSource(i));
    }

    public AudioSource? PlaySound(AudioClip? clip, SoundPlayOptions options) => PlaySound(clip, options, options.InitialDelay);

    /// <summary>The answer to the engine's sound-play broadcast.</summary>
    protected virtual AudioSource? OnSoundPlayEvent(AudioClip clip, SoundPlayOptions options) => PlaySound(clip, options);

    /// <summary>The full play: null when nothing plays (no clip, or no source to play on).</summary>
    public virtual AudioSource? PlaySound(AudioClip? clip, SoundPlayOptions options, float delay)
    {
        if (GameObject.IsDestroyed || clip is null)
            return null;
        var source = options.RecycleAudioSource;
        var pooled = source is null;
        if (source is null)
        {
            source = TakeFreeSource();
            if (source is null)
            {
                GameLog.LogError(NoSourceError + " Enlarge AudioSourcePoolSize or let the pool expand (PoolCanExpand).");
                return null;
            }
        }
        source.Clip = clip;
        if (pooled && !options.Loop)
            ScheduleRelease(source, clip, options, delay);
        source.Pitch = options.Pitch;
        source.PanStereo = options.PanStereo;
        source.Loop = options.Loop;
        source.Priority = options.Priority;
        source.StartTime = options.PlaybackTime;
        source.OutputAudioMixerGroup = options.AudioGroup ?? GroupOf(options.SoundManagerTrack);
        source.Mute = mutedTracks.Contains(options.SoundManagerTrack);
        source.Volume = options.Fade ? options.FadeInitialVolume : options.Volume;
        if (delay <= 0f)
            source.Play();
        else
            source.PlayScheduled(System.DspTime + delay);
        if (options.Fade)
            Fade(source, options.FadeDuration, options.FadeInitialVolume, options.Volume, options.FadeTween, freeAfterFade: false);
        Solo(source, options, delay);
        var record = new PlayingSound(options.ID, options.SoundManagerTrack, source, options.Persistent, options.PlaybackTime, options.PlaybackDuration);
        var matched = false;
        for (var i = 0; i < Sounds.Count; i++)
        {
            if (ReferenceEquals(Sounds[i].Source, source))
            {
                Sounds[i] = record;
                matched = true;
            }
        }
        if (!matched)
            Sounds.Add(record);
        return source;
    }

    /// <summary>The source of the first playing sound with this id, or null.</summary>
    public virtual AudioSource? FindByID(int id) => Sounds.FirstOrDefault(s => s.ID == id && !s.Source.IsDestroyed)?.Source;

    /// <summary>The source of the first playing sound of this clip, or null.</summary>
    public virtual AudioSource? FindByClip(AudioClip clip) =>
        Sounds.FirstOrDefault(s => !s.Source.IsDestroyed && ReferenceEquals(s.Source.Clip, clip))?.Source;

    public bool IsTrackMuted(SoundManagerTrack track) => mutedTracks.Contains(track);

    /// <summary>Mutes or unmutes every sound of a track now and the ones it plays later.</summary>
    public void SetTrackMuted(SoundManagerTrack track, bool muted)
    {
        if (muted)
            mutedTracks.Add(track);
        else
            mutedTracks.Remove(track);
        foreach (var sound in Live().Where(s => s.Track == track))
            sound.Source.Mute = muted;
    }

    public void SetAllSoundsMuted(bool muted)
    {
        foreach (var sound in Live())
            sound.Source.Mute = muted;
    }

    public void PauseTrack(SoundManagerTrack track)
    {
        foreach (var sound in Live().Where(s => s.Track == track))
            sound.Source.Pause();
    }

    public void ResumeTrack(SoundManagerTrack track)
    {
        foreach (var sound in Live().Where(s => s.Track == track))
            sound.Source.UnPause();
    }

    public void StopTrack(SoundManagerTrack track)
    {
        foreach (var sound in Live().Where(s => s.Track == track))
            sound.Source.Stop();
    }

    /// <summary>Stops every sound of a track and gives its pooled sources back.</summary>
    public void FreeTrack(SoundManagerTrack track)
    {
        foreach (var sound in Live().Where(s => s.Track == track).ToArray())
            FreeSound(sound.Source);
    }

    /// <summary>Frees every sound not marked persistent, as a scene change does.</summary>
    public void FreeNonPersistent()
    {
        foreach (var sound in Live().Where(s => !s.Persistent).ToArray())
            FreeSound(sound.Source);
    }

    /// <summary>Stops a source and forgets its sound; a pooled source goes back to the pool.</summary>
    public void FreeSound(AudioSource source)
    {
        source.Stop();
        Sounds.RemoveAll(s => ReferenceEquals(s.Source, source));
        releases.RemoveAll(r => ReferenceEquals(r.Source, source));
        if (owned.Contains(source) && !source.IsDestroyed && !free.Contains(source))
            free.Add(source);
    }

    /// <summary>Moves a source's volume from one level to another over unscaled seconds.</summary>
    public Routine Fade(AudioSource source, float duration, float initialVolume, float finalVolume, Ease? tween, bool freeAfterFade)
    {
        var fades = initialVolume < finalVolume ? FadeIns : FadeOuts;
        if (fades.Remove(source, out var running))
            running.Stop();
        var routine = StartRoutine(FadeRoutine(source, duration, initialVolume, finalVolume, tween, freeAfterFade));
        if (routine.IsRunning)
            fades[source] = routine;
        return routine;
    }

    /// <summary>The fade, stepped each frame on unscaled time; it ends early when the source is gone.</summary>
    protected virtual IEnumerator FadeRoutine(AudioSource source, float duration, float initialVolume, float finalVolume, Ease? tween, bool freeAfterFade)
    {
        var ease = tween ?? Ease.InOutQuart;
        var start = Runtime.Time.UnscaledTime;
        try
        {
            while (Runtime.Time.UnscaledTime - start <= duration)
            {
                if (source.IsDestroyed)
                    yield break;
                var t = duration <= 0f ? 1f : (float)((Runtime.Time.UnscaledTime - start) / duration);
                source.Volume = initialVolume + (finalVolume - initialVolume) * Eases.Evaluate(ease, Math.Clamp(t, 0f, 1f));
                yield return null;
            }
            if (!source.IsDestroyed)
            {
                source.Volume = finalVolume;
                if (freeAfterFade)
                    FreeSound(source);
            }
        }
        finally
        {
            (initialVolume < finalVolume ? FadeIns : FadeOuts).Remove(source);
            OnFadeEnded();
        }
    }

    /// <summary>Called whenever a fade ends; the game's manager cleans its lists here.</summary>
    protected virtual void OnFadeEnded()
    {
    }

    /// <summary>Makes one pooled source; the game's manager names and places them.</summary>
    protected virtual AudioSource CreatePooledSource(int index) => System.CreateSource($"PooledAudioSource{index}");

    protected internal override void OnUpdate()
    {
        if (Audio is null)
            return;
        var now = Audio.DspTime;
        for (var i = releases.Count - 1; i >= 0; i--)
        {
            var release = releases[i];
            if (now < release.Due)
                continue;
            if (release.Source.IsDestroyed)
            {
                releases.RemoveAt(i);
                continue;
            }
            if (release.StopAtDue)
                release.Source.Stop();
            if (release.KeepWhilePlaying && release.Source.IsPlaying)
                continue;
            releases.RemoveAt(i);
            FreeSound(release.Source);
        }
        for (var i = timers.Count - 1; i >= 0; i--)
        {
            if (now < timers[i].Due)
                continue;
            var action = timers[i].Action;
            timers.RemoveAt(i);
            action();
        }
    }

    private IEnumerable<PlayingSound> Live() => Sounds.Where(s => !s.Source.IsDestroyed);

    private AudioSource? TakeFreeSource()
    {
        free.RemoveAll(s => s.IsDestroyed);
        if (free.Count > 0)
        {
            var source = free[0];
            free.RemoveAt(0);
            return source;
        }
        return PoolCanExpand ? AddSource(owned.Count) : null;
    }

    private AudioSource AddSource(int index)
    {
        var source = CreatePooledSource(index);
        owned.Add(source);
        return source;
    }

    private void ScheduleRelease(AudioSource source, AudioClip clip, SoundPlayOptions options, float delay)
    {
        releases.RemoveAll(r => ReferenceEquals(r.Source, source));
        var played = options.PlaybackDuration > 0f ? options.PlaybackDuration : clip.Length - options.PlaybackTime;
        var speed = Math.Abs(options.Pitch);
        var seconds = Math.Max(0f, played) / (speed > 0f ? speed : 1f) + Math.Max(0f, delay);
        releases.Add(new Release(source, System.DspTime + seconds, options.DoNotAutoRecycleIfNotDonePlaying, options.PlaybackDuration > 0f));
    }

    private AudioMixerGroup? GroupOf(SoundManagerTrack track)
    {
        var mixer = System.Mixer;
        return track switch
        {
            SoundManagerTrack.Sfx => mixer.FindGroup("SFX"),
            SoundManagerTrack.Music => mixer.FindGroup("Music"),
            SoundManagerTrack.UI => mixer.FindGroup("UI"),
            _ => mixer.Master,
        };
    }

    private void Solo(AudioSource source, SoundPlayOptions options, float delay)
    {
        var length = source.Clip?.Length ?? 0f;
        var now = System.DspTime;
        if (options.SoloSingleTrack)
        {
            var track = options.SoundManagerTrack;
            timers.Add((now + delay, () =>
            {
                foreach (var sound in Live().Where(s => s.Track == track))
                    sound.Source.Mute = true;
                source.Mute = false;
            }));
            if (options.AutoUnSoloOnEnd)
                timers.Add((now + length + delay + 1e-6, () => SetTrackMuted(track, false)));
        }
        else if (options.SoloAllTracks)
        {
            SetAllSoundsMuted(true);
            source.Mute = false;
            if (options.AutoUnSoloOnEnd)
                timers.Add((now + length - options.PlaybackTime + delay, () => SetAllSoundsMuted(false)));
        }
    }

    private sealed record Release(AudioSource Source, double Due, bool KeepWhilePlaying, bool StopAtDue);
}
