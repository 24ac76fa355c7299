using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Audio.Pool;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>
/// Turns sound ids into clips, owns the three mixer channels ("Master", "Music", "SFX") with their mute flags, and
/// keeps their levels (decibels under "Audio_" + channel) and flags in the preferences. Plays either on a source
/// the caller owns or, through a repeat guard on scaled game time, on the pooled sound manager by the engine's
/// sound-play broadcast. Levels and flags are stored at once in every state; they reach the mixer once it is
/// ready, and calls made while it loads are repeated when it is. One lives at a time (a later copy destroys its
/// object). Main thread only.
/// </summary>
public sealed partial class AudioManager : Component
{
    public const string PLAYER_PREF_AUDIO_PREFIX = "Audio_";
    public const float MIN_SOUND_VALUE = -60f;
    public const float MutedDecibels = -80f;
    public const string MixerLoadFailed = "Failed to load AudioMixer.";
    public const string Master = "Master";
    public const string Music = "Music";
    public const string SFX = "SFX";
    public const string MasterMuteKey = "IsMasterSoundMuted";
    public const string MusicMuteKey = "IsMusicSoundMuted";
    public const string SfxMuteKey = "IsSFXSoundMuted";

    private readonly Dictionary<AudioClip, double> _lastPlayTime = new();
    private readonly List<Action> whenReady = new();
    private Task<AudioMixer?>? _mixerHandle;
    private bool loadHandled;
    private bool _mixerReady;

    public static AudioManager? Instance
    {
        get => ClientContext.Current.Instance<AudioManager>();
        private set => ClientContext.Current.SetInstance(value);
    }

    public required IPlayerPreferences Preferences { get; init; }

    /// <summary>Starts the mixer's load; the game's mixer is built in code, so by default it is ready at once.</summary>
    public Func<Task<AudioMixer?>>? audioMixerRef { get; set; }

    /// <summary>The clip entry of each id; ids without an entry have no clip.</summary>
    public IReadOnlyDictionary<TamrinSoundList, TamrinAudioClip> Clips { get; set; } = new Dictionary<TamrinSoundList, TamrinAudioClip>();

    /// <summary>Each hero's bark and hub sounds; empty when the game ships none.</summary>
    public HeroSoundBankMap HeroSounds { get; set; } = new();

    /// <summary>What the pooled plays are broadcast on.</summary>
    public SoundPlayBroadcast<SoundPlayOptions> SoundPlay { get; set; } = SoundPlayEvent.Global;

    public float delayBetweenSameSound { get; set; } = 0.25f;

    /// <summary>The audio system whose sources the end of the application silences; none in a silent host.</summary>
    public AudioSystem? Audio { get; set; }

    public Sprite? SoundOnImage { get; set; }

    public Sprite? SoundOffImage { get; set; }

    public AudioMixer? audioMixer { get; private set; }

    public bool MixerReady => _mixerReady;

    public bool IsMasterMuted { get; set; }

    public bool IsMusicMuted { get; set; }

    public bool IsSFXMuted { get; set; }

    protected override void OnCreated()
    {
        if (Instance is { IsDestroyed: false } other && other != this)
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
        IsMasterMuted = Preferences.GetInt(MasterMuteKey) == 1;
        IsMusicMuted = Preferences.GetInt(MusicMuteKey) == 1;
        IsSFXMuted = Preferences.GetInt(SfxMuteKey) == 1;
    }

    protected override void OnStart()
    {
        _mixerHandle = audioMixerRef?.Invoke() ?? Task.FromResult<AudioMixer?>(AudioMixer.CreateGameMixer());
        CheckMixerLoad();
    }

    protected override void OnUpdate() => CheckMixerLoad();

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>At the end of the application: the listener is paused and silenced and every source stopped.</summary>
    public void OnApplicationQuit()
    {
        if (Audio is not { } audio)
            return;
        audio.ListenerPaused = true;
        audio.ListenerVolume = 0f;
        audio.StopAll();
    }

    public TamrinAudioClip GetSound(TamrinSoundList id) => Clips.TryGetValue(id, out var entry) ? entry : default;

    public void PlaySound(AudioSource source, TamrinSoundList id)
    {
        var clip = GetSound(id).GetClip();
        if (clip.audioClip is { } audioClip)
            PlaySound(source, audioClip, clip.volume);
    }

    /// <summary>A one-shot over what the source plays; nothing while the master channel is muted.</summary>
    public void PlaySound(AudioSource source, AudioClip clip, float volume)
    {
        if (!IsMasterMuted)
            source.PlayOneShot(clip, volume);
    }

    /// <summary>Plays the id's main clip (never a variant) as the source's own clip; the mute flags are not read.</summary>
    public void PlayMusic(AudioSource source, TamrinSoundList id)
    {
        var main = GetSound(id).soundClip;
        source.Clip = main.audioClip;
        source.Volume = main.volume;
        source.Play();
    }

    /// <summary>The pooled play: refused at no volume, and for a non-stackable clip played again within <see cref="delayBetweenSameSound"/>.</summary>
    public void TryPlaySound(AudioClip audioClip, FeedbackPlayer? owner, AudioMixerGroup? sfxMixerGroup, float volume, float pitch, int priority, bool stackable)
    {
        if (volume <= 0f)
            return;
        var now = Runtime.Time.Time;
        if (!stackable && _lastPlayTime.TryGetValue(audioClip, out var last) && now - last < delayBetweenSameSound)
            return;
        _lastPlayTime[audioClip] = now;
        PlaySoundFromInfo(new TamrinsSoundPlayInformation(audioClip, owner, sfxMixerGroup, volume, pitch, priority));
    }

    public AudioSource? PlaySoundFromInfo(TamrinsSoundPlayInformation info)
    {
        var options = SoundPlayOptions.Default with
        {
            Location = info.Owner?.Transform.Position ?? default,
            AudioGroup = info.SfxAudioMixerGroup,
            Volume = info.Volume,
            Pitch = info.Pitch,
            Persistent = true,
            SoundManagerTrack = SoundManagerTrack.Sfx,
            Loop = false,
            DoNotAutoRecycleIfNotDonePlaying = false,
            Priority = info.Priority >= 0 ? Math.Min(info.Priority, 256) : SoundPlayOptions.Default.Priority,
        };
        return SoundPlay.Trigger(info.AudioClip, options);
    }

    private void CheckMixerLoad()
    {
        if (loadHandled || _mixerHandle is not { IsCompleted: true } load)
            return;
        loadHandled = true;
        if (load.IsCompletedSuccessfully && load.Result is { } mixer)
        {
            audioMixer = mixer;
            _mixerReady = true;
            ApplyStoredState();
            var pending = whenReady.ToArray();
            whenReady.Clear();
            foreach (var call in pending)
                call();
            return;
        }
        whenReady.Clear();
        GameLog.LogError(MixerLoadFailed);
    }

    private void ApplyStoredState()
    {
        foreach (var (channel, key) in new[] { (Master, MasterMuteKey), (Music, MusicMuteKey), (SFX, SfxMuteKey) })
        {
            var muted = Preferences.GetInt(key) == 1;
            audioMixer!.SetFloat(channel, muted ? MutedDecibels : StoredDecibels(channel));
        }
    }

    private float StoredDecibels(string channel) => Preferences.GetFloat(PLAYER_PREF_AUDIO_PREFIX + channel, 0f);

    /// <summary>Runs now when the mixer is ready; once it is, when it still loads; never after a failed load.</summary>
    private void WhenMixerReady(Action apply)
    {
        if (_mixerReady)
            apply();
        else if (!loadHandled)
            whenReady.Add(apply);
    }
}
