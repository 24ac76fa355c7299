using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Ui.Cursor;

/// <summary>Shows <see cref="tooltip"/> while the pointer is over its owner; a click toggles it, leaving always hides it.</summary>
public sealed class TooltipHover : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public GameObject? tooltip;

    public void OnPointerEnter(PointerEvent eventData) => tooltip?.SetActive(true);

    public void OnPointerExit(PointerEvent eventData) => tooltip?.SetActive(false);

    public void OnPointerClick(PointerEvent eventData) => tooltip?.SetActive(!tooltip.ActiveSelf);
}
