namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>The data asset holding one hero's sounds; the bark and hub views play them through <see cref="TamrinAudioClip.GetClip"/>.</summary>
public sealed class HeroSoundBank
{
    public HeroSoundBankData SoundBankData { get; set; }
}
