using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Audio.Pool;

namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>The game's own sound-play broadcast, raised by <see cref="QVF_SoundManagerSound"/> and heard by <see cref="QVSoundManager"/>.</summary>
public static class QVSoundManagerSoundPlayEvent
{
    public static SoundPlayBroadcast<QVSoundManagerPlayOptions> Global { get; } = new();

    public static AudioSource? Trigger(AudioClip clip, QVSoundManagerPlayOptions options) => Global.Trigger(clip, options);
}
