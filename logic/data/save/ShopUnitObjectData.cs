/*
 * Converts a unit card to its saved form and back, passing the held unit through UnitData while
 * the card's own health, attack, frozen state and cost travel beside it.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The saved form of a unit card: the card's values over the offered unit's full catalogue record.</summary>
public class ShopUnitObjectData : ShopObject<UnitData>
{
    public ShopUnitObjectData(string? id, UnitData heldObject)
        : base(id, heldObject)
    {
        EntityType = EntityType.Unit;
    }

    /// <summary>
    /// Kept apart from the held unit's record; the shop's integrity check compares this value and
    /// AttackValue, not those inside HeldObject.
    /// </summary>
    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    public static ShopUnitObjectData FromShopUnitObject(ShopUnitObject card) => new(card.Id, UnitData.FromUnit(card.HeldObject))
    {
        HealthValue = card.HealthValue,
        AttackValue = card.AttackValue,
        IsFrozen = card.IsFrozen,
        Cost = card.Cost,
    };

    public static ShopUnitObject ToShopUnitObject(ShopUnitObjectData data) => new(data.Id, UnitData.FromUnitData(data.HeldObject))
    {
        HealthValue = data.HealthValue,
        AttackValue = data.AttackValue,
        IsFrozen = data.IsFrozen,
        Cost = data.Cost,
    };
}
