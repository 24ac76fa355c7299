namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// A card added to the shop: a unit (AddUnitShopObject, T the unit's transfer record) or an item (AddItemShopObject, T the item's);
/// health and attack are 0 for items; a special add came from a power's draw, not the regular refill.
/// </summary>
public class AddShopObjectParameter<T> : ShopObjectParameter
{
    public T? HeldObject { get; set; }

    public int Cost { get; set; }

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    public bool IsSpecialAdd { get; set; }
}
