namespace Vostrane.Tamrins.Engine.Audio.Pool;

/// <summary>The tracks a pooled sound is routed and muted by; the numbers are stored in editor data.</summary>
public enum SoundManagerTrack
{
    Sfx = 0,
    Music = 1,
    UI = 2,
    Master = 3,
    Other = 4,
}
