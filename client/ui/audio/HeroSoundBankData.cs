namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>A hero's own sounds: its bark in combat and its line when the hub opens.</summary>
public record struct HeroSoundBankData(TamrinAudioClip BarkSound, TamrinAudioClip HubOpenSound);
