using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>
/// The Audio tab: a slider (0 to 100 %) and a mute button per channel, over the audio manager. Moving a muted
/// channel's slider unmutes it; a mute shows 0 on the slider, an unmute the stored level. Main thread only.
/// </summary>
public sealed class AudioParameterController : TabViewController
{
    public Slider? masterSoundSlider;
    public RegularButtonElement? btnMuteMaster;
    public Slider? musicSoundSlider;
    public RegularButtonElement? btnMuteMusic;
    public Slider? sfxSoundSlider;
    public RegularButtonElement? btnMuteSFX;
    public AudioManager? audioManager;
    public bool isInitialized;

    /// <summary>Raised after a channel's slider or mute look was set: the channel and whether its button shows the off look.</summary>
    public event Action<string, bool>? MuteLookChanged;

    protected override void OnStart()
    {
        audioManager ??= AudioManager.Instance;
        if (btnMuteMaster is not null)
            btnMuteMaster.OnClick += MuteMaster;
        if (btnMuteMusic is not null)
            btnMuteMusic.OnClick += MuteMusic;
        if (btnMuteSFX is not null)
            btnMuteSFX.OnClick += MuteSFX;
        if (masterSoundSlider is not null)
            masterSoundSlider.ValueChanged += OnMasterVolumeChanged;
        if (musicSoundSlider is not null)
            musicSoundSlider.ValueChanged += OnMusicVolumeChanged;
        if (sfxSoundSlider is not null)
            sfxSoundSlider.ValueChanged += OnSFXVolumeChanged;
    }

    protected override void OnUpdate()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        SetSavedAudioInformation();
    }

    public void SetSavedAudioInformation()
    {
        if (audioManager is null)
            return;
        foreach (var (channel, slider) in Channels())
        {
            slider?.SetValueWithoutNotify(Shown(channel));
            RefreshImage(channel);
        }
    }

    public void OnMasterVolumeChanged(float volume) => OnVolumeChanged(AudioManager.Master, volume);

    public void OnMusicVolumeChanged(float volume) => OnVolumeChanged(AudioManager.Music, volume);

    public void OnSFXVolumeChanged(float volume) => OnVolumeChanged(AudioManager.SFX, volume);

    /// <summary>Stores the level; a muted channel is unmuted by it.</summary>
    public void OnVolumeChanged(string identifer, float volume)
    {
        if (audioManager is null)
            return;
        audioManager.SetVolume(identifer, volume);
        if (audioManager.IsMuted(identifer))
            audioManager.ToggleMuteOf(identifer);
        RefreshImage(identifer);
    }

    public void MuteMaster() => Mute(AudioManager.Master, masterSoundSlider);

    public void MuteMusic() => Mute(AudioManager.Music, musicSoundSlider);

    public void MuteSFX() => Mute(AudioManager.SFX, sfxSoundSlider);

    private void Mute(string channel, Slider? slider)
    {
        if (audioManager is null)
            return;
        audioManager.ToggleMuteOf(channel);
        slider?.SetValueWithoutNotify(Shown(channel));
        RefreshImage(channel);
    }

    /// <summary>The channel's percentage as the slider shows it: 0 when muted, else rounded halves to even.</summary>
    private float Shown(string channel) =>
        audioManager!.IsMuted(channel) ? 0f : MathF.Round(audioManager.GetVolume(channel), MidpointRounding.ToEven);

    private void RefreshImage(string channel)
    {
        var button = channel switch { AudioManager.Master => btnMuteMaster, AudioManager.Music => btnMuteMusic, _ => btnMuteSFX };
        var offLook = audioManager!.ShowsOffLook(channel);
        if (button?.imgElements is { Count: > 0 } images && audioManager.GetSoundImage(offLook) is { } sprite)
            images[0].Sprite = sprite;
        MuteLookChanged?.Invoke(channel, offLook);
    }

    private IEnumerable<(string Channel, Slider? Slider)> Channels()
    {
        yield return (AudioManager.Master, masterSoundSlider);
        yield return (AudioManager.Music, musicSoundSlider);
        yield return (AudioManager.SFX, sfxSoundSlider);
    }
}
