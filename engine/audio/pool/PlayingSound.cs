namespace Vostrane.Tamrins.Engine.Audio.Pool;

/// <summary>One sound the pooled sound manager plays, by its source.</summary>
public sealed record PlayingSound(int ID, SoundManagerTrack Track, AudioSource Source, bool Persistent, float PlaybackTime, float PlaybackDuration);
