using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>The look of one round point of the strip: a ring around the active round, past rounds lit.</summary>
public sealed class RoundPointLook : Component
{
    public TimelineShopElement? element;
    public GameObject? activeRing;
    public Image? node;
    public ColorRgba pastColor = ColorRgba.FromHex("#E8B44C");
    public ColorRgba futureColor = ColorRgba.FromHex("#9AA3B5");

    private bool? shownActive;
    private bool shownPast;

    protected override void OnLateUpdate()
    {
        if (element is null)
            return;
        var active = element.IsActiveRound;
        var past = element.progressReached && !active;
        if (shownActive == active && shownPast == past)
            return;
        shownActive = active;
        shownPast = past;
        activeRing?.SetActive(active);
        if (node is not null)
            node.Color = active ? ColorRgba.White : past ? pastColor : futureColor;
    }
}
