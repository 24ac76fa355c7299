namespace Vostrane.Tamrins.Engine.Audio.Pool;

/// <summary>The engine's sound-play broadcast: what <see cref="PooledSoundManager"/> hears by default.</summary>
public static class SoundPlayEvent
{
    public static SoundPlayBroadcast<SoundPlayOptions> Global { get; } = new();
}
