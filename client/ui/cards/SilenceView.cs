/*
 * Applies or lifts the silenced look and remembers which in IsSilenced. SetSilenced toggles the
 * mark's whole game object and overwrites the alpha of the listed texts, leaving their colour
 * channels alone. A text added later keeps its alpha until the next call.
 */
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The silenced look: a mark over the face and half-transparent texts.</summary>
public sealed class SilenceView : Component
{
    public const float silencedOpacity = 0.5f;

    public Renderer? imgSilenced;
    public List<TextRenderer> txtsToSilence = new();

    public bool IsSilenced { get; private set; }

    public void SetSilenced(bool isSilenced)
    {
        IsSilenced = isSilenced;
        imgSilenced?.GameObject.SetActive(isSilenced);
        foreach (var text in txtsToSilence)
            text.Color = text.Color.WithAlpha(isSilenced ? silencedOpacity : 1f);
    }

    public void AddText(TextRenderer label) => txtsToSilence.Add(label);

    public void RemoveText(TextRenderer label) => txtsToSilence.Remove(label);
}
