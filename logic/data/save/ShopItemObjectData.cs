/*
 * Converts an item card to its saved form and back, passing the held item through ItemData and
 * carrying the id, frozen state and cost across.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The saved form of an item card.</summary>
public class ShopItemObjectData : ShopObject<ItemData>
{
    public ShopItemObjectData(string? id, ItemData heldObject)
        : base(id, heldObject)
    {
        // Follows from the record type, so FromShopItemObject does not copy it.
        EntityType = EntityType.Item;
    }

    public static ShopItemObjectData FromShopItemObject(ShopItemObject card) => new(card.Id, ItemData.FromItem(card.HeldObject))
    {
        IsFrozen = card.IsFrozen,
        Cost = card.Cost,
    };

    public static ShopItemObject ToShopItemObject(ShopItemObjectData data) => new(data.Id, ItemData.FromItemData(data.HeldObject))
    {
        IsFrozen = data.IsFrozen,
        Cost = data.Cost,
    };
}
