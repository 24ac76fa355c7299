namespace Vostrane.Tamrins.Core.Logic.Powers;

public abstract partial class BasePower
{
    /// <summary>
    /// The selection rule of each target kind. Counted kinds pick at least one; the single-unit kinds give
    /// one empty entry when nothing qualifies, so the activation still counts as having a target. A kind
    /// or compare value outside the tables, a missing owner, enemy squad, player or shop select nothing.
    /// </summary>
    public List<IPowerTargettable?> DetermineTargets(TargetType targetType, int nbTargetValue, CompareType compareType, int compareValue,
        bool excludeSource, bool targetBool_1, FreezeState freezeState, string? itemTypeKey, Guid entityId)
    {
        int n = Math.Max(1, nbTargetValue);
        var ownerUnit = TemplateRef?.OwnerRef as SquadUnit;
        var own = ValidUnits(SquadRef?.SquadUnits) ?? new List<SquadUnit>();
        var ownExcl = new List<SquadUnit>(own.Count);
        foreach (var unit in own)
            if (IsNotExcludedOwner(excludeSource, unit))
                ownExcl.Add(unit);
        var enemy = ValidUnits(SquadRef?.EnemySquadRef?.SquadUnits);
        var enemyOrEmpty = enemy ?? new List<SquadUnit>();

        switch (targetType)
        {
            case TargetType.Self:
                return ownerUnit is not null && IsValid(ownerUnit) ? One(ownerUnit) : None();
            case TargetType.Targeted:
                var chosen = OwnUnits().FirstOrDefault(unit => unit.Position == _targetPosition
                    && SquadUnit.CheckPowerSpecialCondition(TemplateRef?.PowerEffect ?? default, unit));
                return chosen is null ? None() : One(chosen);
            case TargetType.All:
                return Targets(ownExcl.Concat(enemyOrEmpty));
            case TargetType.NeutralFront:
                return ownerUnit is null ? None() : Targets(FrontValidUnitsWithEnemyBias(AllAvailableSquadUnits(), n, ownerUnit.IsDeathProcessed));
            case TargetType.NeutralAdjacent:
                return ownerUnit is null ? None() : Adjacent(ownerUnit, own, n);
            case TargetType.NeutralTier:
                return Random(n, GetSquadUnitsByTierCompare(ownExcl.Concat(enemyOrEmpty), compareType, compareValue));
            case TargetType.NeutralLevel:
                return Random(n, GetSquadUnitsByLevelCompare(ownExcl.Concat(enemyOrEmpty), compareType, compareValue));
            case TargetType.SelfOnDeath:
                if (ownerUnit is null)
                    return Empty();
                return IsValid(ownerUnit) ? None() : One(ownerUnit);
            case TargetType.NeutralUnit:
                return Random(n, own.Concat(enemyOrEmpty).Where(unit => unit.UnitId == entityId).ToList());

            case TargetType.AllyRandom:
                return Random(n, ownExcl);
            case TargetType.AllyFirst:
                return OneOrEmpty(own.OrderBy(unit => unit.Position).FirstOrDefault());
            case TargetType.AllyLast:
                return OneOrEmpty(own.OrderBy(unit => unit.Position).LastOrDefault());
            case TargetType.AllyAll:
                return Targets(ownExcl);
            case TargetType.AllyFront:
                return ownerUnit is null ? None()
                    : Targets(own.Where(unit => unit.Position < ownerUnit.Position).OrderByDescending(unit => unit.Position).Take(n));
            case TargetType.AllyBack:
                return ownerUnit is null ? None()
                    : Targets(own.Where(unit => unit.Position > ownerUnit.Position).OrderBy(unit => unit.Position).Take(n));
            case TargetType.AllyHighestHealth:
                return Extreme(ownExcl, unit => unit.HealthValue, highest: true);
            case TargetType.AllyLowestHealth:
                return Extreme(ownExcl, unit => unit.HealthValue, highest: false);
            case TargetType.AllyHighestAttack:
                return Extreme(ownExcl, unit => unit.AttackValue, highest: true);
            case TargetType.AllyLowestAttack:
                return Extreme(ownExcl, unit => unit.AttackValue, highest: false);
            case TargetType.AllyTier:
                return Random(n, GetSquadUnitsByTierCompare(ownExcl, compareType, compareValue));
            case TargetType.AllyLevel:
                return Random(n, GetSquadUnitsByLevelCompare(ownExcl, compareType, compareValue));
            case TargetType.AllyWithEquipment:
                return Random(n, WithEquipment(ownExcl, targetBool_1));
            case TargetType.AllyUnit:
                return Random(n, own.Where(unit => unit.UnitId == entityId).ToList());

            case TargetType.EnemyRandom:
                return enemy is null ? None() : Random(n, enemy);
            case TargetType.EnemyFirst:
                return OneOrEmpty(enemy?.OrderBy(unit => unit.Position).FirstOrDefault());
            case TargetType.EnemyLast:
                return OneOrEmpty(enemy?.OrderBy(unit => unit.Position).LastOrDefault());
            case TargetType.EnemyAll:
                return enemy is null ? None() : Targets(enemy);
            case TargetType.EnemyHighestHealth:
                return Extreme(enemyOrEmpty, unit => unit.HealthValue, highest: true);
            case TargetType.EnemyLowestHealth:
                return Extreme(enemyOrEmpty, unit => unit.HealthValue, highest: false);
            case TargetType.EnemyHighestAttack:
                return Extreme(enemyOrEmpty, unit => unit.AttackValue, highest: true);
            case TargetType.EnemyLowestAttack:
                return Extreme(enemyOrEmpty, unit => unit.AttackValue, highest: false);
            case TargetType.EnemySecond:
                return OneOrEmpty(enemyOrEmpty.OrderBy(unit => unit.Position).Skip(1).FirstOrDefault());
            case TargetType.EnemyTier:
                return enemy is null ? None() : Random(n, GetSquadUnitsByTierCompare(enemy, compareType, compareValue));
            case TargetType.EnemyLevel:
                return enemy is null ? None() : Random(n, GetSquadUnitsByLevelCompare(enemy, compareType, compareValue));
            case TargetType.EnemyWithEquipment:
                return enemy is null ? None() : Random(n, WithEquipment(enemy, targetBool_1));
            case TargetType.EnemyUnit:
                return enemy is null ? None() : Random(n, enemy.Where(unit => unit.UnitId == entityId).ToList());

            case TargetType.ShopUnitRandom or TargetType.ShopUnitAll or TargetType.ShopItemAll or TargetType.ShopItemRandom
                or TargetType.ShopItemTypeAll or TargetType.ShopItemTypeRandom or TargetType.ShopRandom:
                return ShopTargets(targetType, n, freezeState, itemTypeKey);

            default:
                // None, the signal kinds (handled by the signal overload), parent targets, obsolete and unknown kinds.
                return None();
        }
    }

    private List<IPowerTargettable?> Adjacent(SquadUnit owner, List<SquadUnit> own, int n)
    {
        int p = owner.Position;
        bool last = p == Constants.Game.LastPositionIndex;
        int backLimit = owner.IsDeathProcessed && !last ? p - 1 : p;
        bool moveBack = owner.IsDeathProcessed && last;

        var behind = own.Where(unit => unit.Position > backLimit).OrderBy(unit => unit.Position).Take(n);
        return Targets(behind.Concat(FrontValidUnitsWithEnemyBias(AllAvailableSquadUnits(), n, moveBack)));
    }

    private List<IPowerTargettable?> ShopTargets(TargetType targetType, int n, FreezeState freezeState, string? itemTypeKey)
    {
        if (SquadRef?.PlayerRef?.ShopData is not { } shop)
            return None();

        List<ShopItemObject> ItemsOfType() =>
            shop.GetItems().Where(card => string.Equals(card.HeldObject?.ItemType, itemTypeKey, StringComparison.Ordinal)).ToList();

        return targetType switch
        {
            TargetType.ShopUnitRandom => Random(n, new List<ShopUnitObject>(GetShopObjectsByFreezeState(shop.GetUnits(), freezeState))),
            TargetType.ShopUnitAll => Targets(GetShopObjectsByFreezeState(shop.GetUnits(), freezeState)),
            TargetType.ShopItemAll => Targets(GetShopObjectsByFreezeState(shop.GetItems(), freezeState)),
            TargetType.ShopItemRandom => Random(n, new List<ShopItemObject>(GetShopObjectsByFreezeState(shop.GetItems(), freezeState))),
            TargetType.ShopItemTypeAll => Targets(ItemsOfType()),
            TargetType.ShopItemTypeRandom => Random(n, ItemsOfType()),
            TargetType.ShopRandom => Random(n, new List<ShopObject>(GetShopObjectsByFreezeState(shop.Cards, freezeState))),
            _ => None(),
        };
    }

    /// <summary>The group with the extreme value (first-seen grouping), narrowed to one unit by reaction priority; an empty entry when none.</summary>
    private static List<IPowerTargettable?> Extreme(List<SquadUnit> units, Func<SquadUnit, int> value, bool highest)
    {
        var groups = units.GroupBy(value);
        var ordered = highest ? groups.OrderByDescending(group => group.Key) : groups.OrderBy(group => group.Key);
        return OneOrEmpty(SquadExtensions.FirstByPriority(ordered));
    }

    private static List<SquadUnit> WithEquipment(IEnumerable<SquadUnit> units, bool withoutEquipment) =>
        units.Where(unit => (unit.EquipmentId != Guid.Empty) != withoutEquipment).ToList();

    private static List<IPowerTargettable?> Random<T>(int n, List<T> candidates) where T : IPowerTargettable
    {
        var targets = new List<IPowerTargettable?>();
        AddRandomToList(n, candidates, targets);
        return targets;
    }

    private static List<IPowerTargettable?> Targets(IEnumerable<IPowerTargettable> targets) => targets.Cast<IPowerTargettable?>().ToList();

    private static List<IPowerTargettable?> One(IPowerTargettable target) => new() { target };

    private static List<IPowerTargettable?> OneOrEmpty(IPowerTargettable? target) => new() { target };

    /// <summary>A list of one empty entry: counts as a target, skipped by every effect.</summary>
    private static List<IPowerTargettable?> Empty() => new() { null };

    private static List<IPowerTargettable?> None() => new();
}
