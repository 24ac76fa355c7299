using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

public sealed partial class AudioManager
{
    public void ToggleMasterMuteSound()
    {
        IsMasterMuted = !IsMasterMuted;
        ToggleMute(Master, MasterMuteKey, IsMasterMuted);
    }

    public void ToggleMusicMuteSound()
    {
        IsMusicMuted = !IsMusicMuted;
        ToggleMute(Music, MusicMuteKey, IsMusicMuted);
    }

    public void ToggleSFXMuteSound()
    {
        IsSFXMuted = !IsSFXMuted;
        ToggleMute(SFX, SfxMuteKey, IsSFXMuted);
    }

    /// <summary>Stores one channel's mute flag at once and applies it to the mixer when (or once) it is ready.</summary>
    public void ToggleMute(string channelIdentifier, string muteIdentifier, bool isMuted)
    {
        Preferences.SetInt(muteIdentifier, isMuted ? 1 : 0);
        WhenMixerReady(() => audioMixer!.SetFloat(channelIdentifier, isMuted ? MutedDecibels : StoredDecibels(channelIdentifier)));
    }

    /// <summary>Stores a channel's level, given in percent, and applies it; the mute flag is the caller's to change.</summary>
    public void SetVolume(string identifer, float volume)
    {
        var decibels = PercentToDb(volume);
        Preferences.SetFloat(PLAYER_PREF_AUDIO_PREFIX + identifer, decibels);
        WhenMixerReady(() => audioMixer!.SetFloat(identifer, decibels));
    }

    /// <summary>The stored level of a channel in percent, whatever its mute flag.</summary>
    public float GetVolume(string identifier) => DbToPercent(StoredDecibels(identifier));

    public float GetMasterVolume() => IsMasterMuted ? 0f : GetVolume(Master);

    public float GetMusicVolume() => IsMusicMuted ? 0f : GetVolume(Music);

    public float GetSFXVolume() => IsSFXMuted ? 0f : GetVolume(SFX);

    public bool IsMuted(string channel) => channel switch
    {
        Master => IsMasterMuted,
        Music => IsMusicMuted,
        SFX => IsSFXMuted,
        _ => throw new ArgumentException($"No audio channel \"{channel}\"; use Master, Music or SFX.", nameof(channel)),
    };

    public void ToggleMuteOf(string channel)
    {
        switch (channel)
        {
            case Master: ToggleMasterMuteSound(); break;
            case Music: ToggleMusicMuteSound(); break;
            case SFX: ToggleSFXMuteSound(); break;
            default: throw new ArgumentException($"No audio channel \"{channel}\"; use Master, Music or SFX.", nameof(channel));
        }
    }

    /// <summary>100 % is 0 dB, 0 % is -100 dB, anything above 100 % is 0 dB.</summary>
    public static float PercentToDb(float percent) => 20f * MathF.Log10(Math.Max(Math.Clamp(percent / 100f, 0f, 1f), 0.00001f));

    public static float DbToPercent(float db) => MathF.Pow(10f, db / 20f) * 100f;

    public Sprite? GetMasterSoundStateImage() => StateImage(Master, IsMasterMuted);

    public Sprite? GetMusicSoundStateImage() => StateImage(Music, IsMusicMuted);

    public Sprite? GetSFXSoundStateImage() => StateImage(SFX, IsSFXMuted);

    public Sprite? GetSoundImage(bool isMuted) => isMuted ? SoundOffImage : SoundOnImage;

    /// <summary>Whether a channel's mute button shows its off look: muted, or stored at or below -60 dB.</summary>
    public bool ShowsOffLook(string channel) => IsMuted(channel) || StoredDecibels(channel) <= MIN_SOUND_VALUE;

    private Sprite? StateImage(string channel, bool muted) => GetSoundImage(muted || StoredDecibels(channel) <= MIN_SOUND_VALUE);
}
