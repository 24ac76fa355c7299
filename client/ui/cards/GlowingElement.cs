using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>A UI element that glows in its image's colour.</summary>
public sealed class GlowingElement : Component, IGlowingElement
{
    public Image? glow;

    public ColorRgba GlowColor => glow?.Color ?? ColorRgba.Clear;

    protected override void OnCreated() => glow ??= GetComponent<Image>();
}
