using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>Base of the card and squad slot glows: a glow controller and the shared palette.</summary>
public abstract class GlowLogic : Component
{
    public GlowController? glowController;
    private ColorPalette? palette;

    public ColorPalette Palette => palette ??= ColorPalette.Instance;

    public ColorRgba Color => glowController?.ActiveColor ?? ColorRgba.Clear;

    protected void Activate(string key, ColorRgba color, int priority) => glowController?.ActivateGlow(key, color, priority);

    protected void Deactivate(string key) => glowController?.DeactivateGlow(key);
}
