using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit card, with the stats the unit will have when bought; shop powers may change them, unclamped.</summary>
public class ShopUnitObject : ShopObject<Unit>, ITargettableUnit
{
    public ShopUnitObject(string? id, Unit unit)
        : base(id, unit)
    {
        EntityType = EntityType.Unit;
    }

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    /// <summary>A card belongs to no side of a battle.</summary>
    public bool IsPlayerUnit => false;

    public static ShopUnitObject CreateUnit(Unit unit, int health, int attack, int cost) => new(NewCardId(), unit)
    {
        IsFrozen = false,
        HealthValue = health,
        AttackValue = attack,
        Cost = cost,
    };
}
