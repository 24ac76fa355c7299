using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Popups;

/// <summary>Plays the information or the warning sound when a popup opens; nothing without a source or a clip.</summary>
public sealed class WarningPopupSound : Component
{
    public AudioSource? audioSource;
    public AdjustedSoundClip warning;
    public AdjustedSoundClip information;

    public void PlaySound(WarningPopupType type) => GameTool.PlaySound(GetSound(type), audioSource);

    public AdjustedSoundClip GetSound(WarningPopupType type) => type switch
    {
        WarningPopupType.Information => information,
        WarningPopupType.Warning => warning,
        _ => throw new NotImplementedException($"No popup sound for {type}."),
    };
}
