using Vostrane.Tamrins.Engine.Audio.Pool;

namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>
/// The game's play options: the engine's, with <see cref="Delay"/> as the start delay (the engine record's
/// <c>InitialDelay</c> is not read on this path).
/// </summary>
public record struct QVSoundManagerPlayOptions(SoundPlayOptions Options, float Delay)
{
    public static QVSoundManagerPlayOptions Default => new(SoundPlayOptions.Default, 0f);
}
