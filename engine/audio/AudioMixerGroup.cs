namespace Vostrane.Tamrins.Engine.Audio;

/// <summary>
/// A bus of the mixer that sources play into. Its volume is in decibels (0 is unchanged, -80 silent) and
/// adds to its parents': a source in "SFX" under "Master" sounds at both volumes.
/// </summary>
public sealed class AudioMixerGroup
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent, string? exposedVolume)
    {
        Name = name;
        Parent = parent;
        ExposedVolumeParameter = exposedVolume;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The name under which the mixer lets code set this group's volume, or null.</summary>
    public string? ExposedVolumeParameter { get; }

    public float VolumeDecibels { get; internal set; }

    /// <summary>The linear gain a sample gets through this group and every parent above it.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group != null; group = group.Parent)
                gain *= DecibelsToGain(group.VolumeDecibels);
            return gain;
        }
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public override string ToString() => Name;
}
