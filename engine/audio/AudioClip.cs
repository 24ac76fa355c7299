namespace Vostrane.Tamrins.Engine.Audio;

/// <summary>
/// A sound loaded by a backend: its name, its length in seconds and the backend's own handle. Clips of the
/// silent backend have a length but no samples.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, object? handle = null)
    {
        if (!(length >= 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be 0 or more seconds.");
        Name = name;
        Length = length;
        Handle = handle;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>What the backend that loaded the clip needs to play it; null for the silent backend.</summary>
    public object? Handle { get; }

    public override string ToString() => Name;
}
