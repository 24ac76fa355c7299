namespace Vostrane.Tamrins.SoundSynth;

/// <summary>One partial of a synthesised clip: a sine sweeping from one frequency to another under a decaying envelope.</summary>
public sealed record Tone(float Start, float Length, float FromHz, float ToHz, float Gain = 0.6f, float Decay = 6f, float Noise = 0f);
