using Vostrane.Tamrins.Engine.Audio;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>A sound with its volume and the mixer group it plays through.</summary>
public record struct AdjustedSoundClip(AudioClip? audioClip, float volume, AudioMixerGroup? SfxAudioMixerGroup);
