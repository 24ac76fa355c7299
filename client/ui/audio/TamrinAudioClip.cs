namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>
/// The clip of one sound id: a main clip, variants, and whether the pooled play lets it repeat within the audio
/// manager's repeat delay.
/// </summary>
public record struct TamrinAudioClip(AdjustedSoundClip soundClip, List<AdjustedSoundClip>? randomSoundClips, bool stackable)
{
    /// <summary>The main clip when it has one; else a variant picked uniformly; else the main entry without clip.</summary>
    public readonly AdjustedSoundClip GetClip(Random? random = null)
    {
        if (soundClip.audioClip is not null)
            return soundClip;
        if (randomSoundClips is { Count: > 0 } variants)
            return variants[(random ?? Random.Shared).Next(variants.Count)];
        return soundClip;
    }

    /// <summary>Whether the main clip or any variant has a clip to play.</summary>
    public readonly bool HasAnyClip => soundClip.audioClip is not null || randomSoundClips?.Any(c => c.audioClip is not null) == true;
}
