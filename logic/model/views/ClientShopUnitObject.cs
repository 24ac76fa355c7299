namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit card as the client shows it: the card's values over the unit's card view.</summary>
public class ClientShopUnitObject : ShopObject<UnitDto>
{
    public ClientShopUnitObject(string? id, UnitDto heldObject)
        : base(id, heldObject)
    {
        EntityType = EntityType.Unit;
    }

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    /// <summary>The card's unit is shown without skin and at level 1.</summary>
    public static ClientShopUnitObject FromShopUnitObject(ShopUnitObject card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return new ClientShopUnitObject(card.Id, Unit.UnitToDto(card.HeldObject, null, 1))
        {
            HealthValue = card.HealthValue,
            AttackValue = card.AttackValue,
            IsFrozen = card.IsFrozen,
            Cost = card.Cost,
        };
    }
}
