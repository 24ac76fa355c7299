namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The kind of drop target of a dragged shop card.</summary>
public enum ShopDragAction
{
    None = 0,
    SquadUnitAction = 1,
    ShopUnitAction = 2,
    ShopItemAction = 3,
    RandomItem = 4,
    ShopFreeze = 5,
    ShopSellUnit = 6,
    SpecialAction = 7,
    SquadSlot = 8,
}
