using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>Something a dragged card can glow over: its glow colour, transparent black when it does not glow.</summary>
public interface IGlowingElement
{
    ColorRgba GlowColor { get; }
}
