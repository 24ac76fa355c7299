/*
 * Turns an item definition into a shop card that can be bought.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>An item card.</summary>
public class ShopItemObject : ShopObject<Item>
{
    public ShopItemObject(string? id, Item item)
        : base(id, item)
    {
        EntityType = EntityType.Item;
    }

    /// <summary>
    /// Stores the cost as given; AddItemsToShop has already kept it from falling below 0.
    /// </summary>
    public static ShopItemObject CreateItem(Item item, int cost) => new(NewCardId(), item)
    {
        IsFrozen = false,
        Cost = cost,
    };
}
