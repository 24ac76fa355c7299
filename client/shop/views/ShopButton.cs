using Vostrane.Tamrins.Core.Client.Ui.Buttons;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>A drop target of a dragged shop card: a card dropped on it takes its action.</summary>
public sealed class ShopButton : BaseClickableElement
{
    public ShopDragAction dragAction;

    public ShopDragAction DragAction => dragAction;
}
