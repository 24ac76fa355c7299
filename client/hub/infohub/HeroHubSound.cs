using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.InfoHub;

/// <summary>Plays a hero's line when its information page opens; a hero without a sound bank stays silent.</summary>
public sealed class HeroHubSound : Component
{
    public AudioSource? audioSource;

    /// <summary>The banks by hero name key; the audio manager's when none is set.</summary>
    public HeroSoundBankMap? map;

    /// <summary>How many times a page asked for its hero's line (a hero without a bank then plays nothing).</summary>
    public int Requests { get; private set; }

    public void PlaySound(Hero hero) => Play(hero.Name);

    public void PlaySound(HeroModel hero) => Play(hero.Name);

    private void Play(string? heroName)
    {
        Requests++;
        var banks = map ?? AudioManager.Instance?.HeroSounds;
        if (heroName is null || banks?.GetOrNull(heroName) is not { } bank)
            return;
        audioSource ??= AudioManager.Instance?.Audio?.CreateSource("HeroHubSound");
        GameTool.PlaySound(bank.SoundBankData.HubOpenSound.GetClip(), audioSource);
    }
}
