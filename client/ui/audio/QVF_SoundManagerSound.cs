using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Audio.Pool;
using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>
/// Plays a clip set on the step through the game's pooled sound manager (<see cref="QVSoundManagerSoundPlayEvent"/>),
/// after <see cref="SoundDelay"/> seconds on the audio clock, from one of <see cref="EntryPoints"/> when any are given,
/// with a volume and pitch drawn in their ranges. With <see cref="DoNotPlayIfClipAlreadyPlaying"/> a clip the
/// manager still plays is not started again.
/// </summary>
public sealed class QVF_SoundManagerSound : FeedbackStep
{
    private QVSoundManagerPlayOptions options = QVSoundManagerPlayOptions.Default;

    public AudioClip? Sfx { get; set; }

    public AudioClip[] RandomSfx { get; set; } = [];

    /// <summary>Seconds on the audio clock before the sound starts (the step's own Delay places it in its sequence).</summary>
    public float SoundDelay { get; set; }

    public List<float> EntryPoints { get; set; } = new();

    public float MinVolume { get; set; } = 1f;

    public float MaxVolume { get; set; } = 1f;

    public float MinPitch { get; set; } = 1f;

    public float MaxPitch { get; set; } = 1f;

    /// <summary>The range the playback duration is drawn in (x to y); 0 plays to the clip's end.</summary>
    public (float X, float Y) PlaybackDuration { get; set; }

    public SoundManagerTrack Track { get; set; } = SoundManagerTrack.Sfx;

    public int ID { get; set; }

    public bool Loop { get; set; }

    public bool Persistent { get; set; }

    public bool DoNotPlayIfClipAlreadyPlaying { get; set; }

    public bool ConstantIntensity { get; set; }

    public int Priority { get; set; } = 128;

    public Random Random { get; set; } = Random.Shared;

    public SoundPlayBroadcast<QVSoundManagerPlayOptions> Broadcast { get; set; } = QVSoundManagerSoundPlayEvent.Global;

    /// <summary>The drawn start offset and length of the next play.</summary>
    public float PlaybackTime { get; private set; }

    public float DrawnPlaybackDuration { get; private set; }

    public AudioSource? PlayedSource { get; private set; }

    public AudioClip? LastPlayedClip { get; private set; }

    protected override void OnBegin(FeedbackPlayer player)
    {
        var clip = Sfx ?? (RandomSfx.Length > 0 ? RandomSfx[Random.Next(RandomSfx.Length)] : null);
        if (clip is null)
            return;
        if (DoNotPlayIfClipAlreadyPlaying && QVSoundManager.Instance?.FindByClip(clip) is { IsPlaying: true })
            return;
        var volume = Draw(MinVolume, MaxVolume) * (ConstantIntensity ? 1f : player.Intensity);
        RandomizeTimes();
        options = new QVSoundManagerPlayOptions(SoundPlayOptions.Default with
        {
            SoundManagerTrack = Track,
            Location = player.PlayPosition,
            Loop = Loop,
            ID = ID,
            Volume = volume,
            Pitch = Draw(MinPitch, MaxPitch),
            Persistent = Persistent,
            PlaybackTime = PlaybackTime,
            PlaybackDuration = DrawnPlaybackDuration,
            Priority = Priority,
            DoNotAutoRecycleIfNotDonePlaying = true,
        }, SoundDelay);
        PlayedSource = Broadcast.Trigger(clip, options);
        LastPlayedClip = clip;
    }

    /// <summary>Draws the start offset (one of the entry points when any) and the playback duration.</summary>
    public void RandomizeTimes()
    {
        PlaybackTime = EntryPoints.Count > 0 ? EntryPoints[Random.Next(EntryPoints.Count)] : 0f;
        DrawnPlaybackDuration = Draw(PlaybackDuration.X, PlaybackDuration.Y);
    }

    /// <summary>How long the step lasts for a clip: the drawn duration, else what is left of the clip plus the delay.</summary>
    public float ComputeDuration(AudioClip? clip)
    {
        if (clip is not null)
            return DrawnPlaybackDuration > 0f ? DrawnPlaybackDuration : clip.Length - PlaybackTime + SoundDelay;
        if (RandomSfx.Length == 0)
            return 0f;
        if (LastPlayedClip is not null)
            return LastPlayedClip.Length;
        var longest = RandomSfx.Max(c => c.Length);
        return DrawnPlaybackDuration > 0f ? DrawnPlaybackDuration : longest - PlaybackTime + SoundDelay;
    }

    private float Draw(float min, float max) => min + (float)Random.NextDouble() * (max - min);
}
