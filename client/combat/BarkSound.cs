using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>Plays a hero's bark sound from the hero sound banks; a hero without a bank barks silently.</summary>
public sealed class BarkSound : Component
{
    public AudioSource? audioSource;

    /// <summary>The banks by hero name key; the audio manager's when none is set.</summary>
    public HeroSoundBankMap? map;

    public void PlaySound(Hero? hero)
    {
        var banks = map ?? AudioManager.Instance?.HeroSounds;
        if (hero?.Name is not { } name || banks?.GetOrNull(name) is not { } bank)
            return;
        audioSource ??= AudioManager.Instance?.Audio?.CreateSource("BarkSound");
        GameTool.PlaySound(bank.SoundBankData.BarkSound.GetClip(), audioSource);
    }
}
