namespace Vostrane.Tamrins.Engine.Audio;

/// <summary>
/// Mixer groups in a tree under "Master", and the volume parameters it exposes by name. Setting a parameter
/// changes its group's volume at once for every playing source. Main thread only.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string masterVolumeParameter = "Master")
    {
        Master = new AudioMixerGroup("Master", null, masterVolumeParameter);
        groups.Add(Master);
        exposed[masterVolumeParameter] = Master;
    }

    /// <summary>Raised after any group's volume changed.</summary>
    public event Action? Changed;

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public IEnumerable<string> ExposedParameters => exposed.Keys;

    /// <summary>
    /// The game's mixer: "Music" and "SFX" under "Master", each with a volume parameter of its own name, and
    /// "UI" under "SFX" for interface sounds.
    /// </summary>
    public static AudioMixer CreateGameMixer()
    {
        var mixer = new AudioMixer();
        mixer.AddGroup("Music", exposedVolume: "Music");
        var sfx = mixer.AddGroup("SFX", exposedVolume: "SFX");
        mixer.AddGroup("UI", sfx);
        return mixer;
    }

    /// <summary>Adds a group (under Master by default), optionally exposing its volume under a parameter name.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, string? exposedVolume = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindGroup(name) != null)
            throw new ArgumentException($"The mixer already has a group \"{name}\".", nameof(name));
        if (exposedVolume != null && exposed.ContainsKey(exposedVolume))
            throw new ArgumentException($"The mixer already exposes a parameter \"{exposedVolume}\".", nameof(exposedVolume));
        if (parent != null && !groups.Contains(parent))
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(name, parent ?? Master, exposedVolume);
        groups.Add(group);
        if (exposedVolume != null)
            exposed[exposedVolume] = group;
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.FirstOrDefault(g => g.Name == name);

    /// <summary>Sets an exposed volume in decibels, kept within -80 to 20; false when no parameter has that name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!exposed.TryGetValue(parameter, out var group) || float.IsNaN(decibels))
            return false;
        group.VolumeDecibels = Math.Clamp(decibels, AudioMixerGroup.MinDecibels, AudioMixerGroup.MaxDecibels);
        Changed?.Invoke();
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        decibels = 0;
        if (!exposed.TryGetValue(parameter, out var group))
            return false;
        decibels = group.VolumeDecibels;
        return true;
    }

    /// <summary>Puts an exposed volume back to 0 dB.</summary>
    public bool ClearFloat(string parameter) => SetFloat(parameter, 0f);
}
