using System.Numerics;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Engine.Audio.Pool;

/// <summary>
/// How one pooled sound plays. Start from <see cref="Default"/>: a plain <c>new()</c> has a volume and pitch of 0.
/// <see cref="InitialDelay"/> is the start delay, scheduled on the audio clock.
/// </summary>
public record struct SoundPlayOptions
{
    public static SoundPlayOptions Default => new()
    {
        Initialized = true,
        Volume = 1f,
        Pitch = 1f,
        FadeDuration = 1f,
        FadeTween = Ease.InCubic,
        Priority = 128,
        DoNotAutoRecycleIfNotDonePlaying = true,
    };

    /// <summary>True when the record came from <see cref="Default"/>.</summary>
    public bool Initialized { get; set; }

    public SoundManagerTrack SoundManagerTrack { get; set; }

    /// <summary>Explicit routing; wins over the track.</summary>
    public AudioMixerGroup? AudioGroup { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; }

    /// <summary>Playback speed; a negative pitch plays backwards where the backend can, and counts by its size.</summary>
    public float Pitch { get; set; }

    /// <summary>The caller's id for <see cref="PooledSoundManager.FindByID"/>.</summary>
    public int ID { get; set; }

    public bool Fade { get; set; }

    public float FadeInitialVolume { get; set; }

    public float FadeDuration { get; set; }

    public Ease FadeTween { get; set; }

    /// <summary>Kept by <see cref="PooledSoundManager.FreeNonPersistent"/>, which a scene change calls.</summary>
    public bool Persistent { get; set; }

    /// <summary>Plays on this source instead of a pooled one; never released to the pool.</summary>
    public AudioSource? RecycleAudioSource { get; set; }

    public float InitialDelay { get; set; }

    /// <summary>Seconds into the clip where the play starts.</summary>
    public float PlaybackTime { get; set; }

    /// <summary>Seconds of the clip to play; 0 plays to its end.</summary>
    public float PlaybackDuration { get; set; }

    public float PanStereo { get; set; }

    public bool SoloSingleTrack { get; set; }

    public bool SoloAllTracks { get; set; }

    public bool AutoUnSoloOnEnd { get; set; }

    public int Priority { get; set; }

    public Vector3 Location { get; set; }

    /// <summary>A pooled source still playing when its time is up is kept until it ends.</summary>
    public bool DoNotAutoRecycleIfNotDonePlaying { get; set; }
}
