/*
 * Polls the timeline element in each late update and reduces it to three values: active, past and
 * result icon. The ring, node and icon are repainted when one of these differs from what was last
 * shown, so a new colour or sprite assigned to a field alone waits for the next state change.
 */
using Vostrane.Tamrins.Core.Client.Ui.Timeline;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>
/// The look of one round point of the strip: a ring around the active round, past rounds lit, and a fought round
/// marked with its result's icon over its number.
/// </summary>
public sealed class RoundPointLook : Component
{
    public TimelineShopElement? element;
    public GameObject? activeRing;
    public Image? node;
    public Image? resultIcon;
    public Sprite? victoryIcon;
    public Sprite? defeatIcon;
    public Sprite? drawIcon;
    public ColorRgba pastColor = ColorRgba.FromHex("#E8B44C");
    public ColorRgba futureColor = ColorRgba.FromHex("#9AA3B5");

    /// <summary>
    /// Null until the first paint, so the first comparison can't match and even a future round,
    /// whose other values equal the defaults, gets painted.
    /// </summary>
    private bool? shownActive;
    private bool shownPast;
    private Sprite? shownIcon;

    protected override void OnLateUpdate()
    {
        if (element is null)
            return;
        var active = element.IsActiveRound;
        // Active wins over past: a reached round that is still active keeps the ring and white
        // node, and gets no result icon.
        var past = element.progressReached && !active;
        var icon = past ? IconOf(element.type) : null;
        if (shownActive == active && shownPast == past && ReferenceEquals(shownIcon, icon))
            return;
        shownActive = active;
        shownPast = past;
        shownIcon = icon;
        activeRing?.SetActive(active);
        if (node is not null)
            node.Color = active ? ColorRgba.White : past ? pastColor : futureColor;
        if (resultIcon is not null)
        {
            resultIcon.Sprite = icon;
            resultIcon.GameObject.SetActive(icon is not null);
        }
    }

    private Sprite? IconOf(TimelineShopElement.TimelineShopElementType type) => type switch
    {
        TimelineShopElement.TimelineShopElementType.Victory => victoryIcon,
        TimelineShopElement.TimelineShopElementType.Defeat => defeatIcon,
        TimelineShopElement.TimelineShopElementType.Draw => drawIcon,
        _ => null,
    };
}
