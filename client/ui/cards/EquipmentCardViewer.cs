using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The side card of a full view: a click swaps it with the big card.</summary>
public sealed class EquipmentCardViewer : BaseClickableElement
{
    public CardFullViewBackground? cardFullViewBackground;

    public override void OnPointerClick(PointerEvent eventData)
    {
        base.OnPointerClick(eventData);
        cardFullViewBackground?.SwapCards();
    }
}
