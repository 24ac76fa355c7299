namespace Vostrane.Tamrins.Core.Logic;

/// <summary>An item card as the client shows it: the card's values over the item's card view.</summary>
public class ClientShopItemObject : ShopObject<ItemDto>
{
    public ClientShopItemObject(string? id, ItemDto heldObject)
        : base(id, heldObject)
    {
        EntityType = EntityType.Item;
    }

    public static ClientShopItemObject FromShopItemObject(ShopItemObject card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return new ClientShopItemObject(card.Id, Item.ItemToDto(card.HeldObject))
        {
            IsFrozen = card.IsFrozen,
            Cost = card.Cost,
        };
    }
}
