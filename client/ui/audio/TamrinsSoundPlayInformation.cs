using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>One pooled play: the clip, the sequence that asked for it (its position is the sound's), routing and levels.</summary>
public record struct TamrinsSoundPlayInformation(AudioClip AudioClip, FeedbackPlayer? Owner, AudioMixerGroup? SfxAudioMixerGroup, float Volume, float Pitch, int Priority);
