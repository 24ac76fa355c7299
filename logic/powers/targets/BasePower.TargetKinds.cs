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
        var targets = SelectTargets(targetType, nbTargetValue, compareType, compareValue, excludeSource, targetBool_1, freezeState, itemTypeKey, entityId);
        CandidateLists.Release();
        return targets;
    }

    /// <summary>The candidate lists of the power's squad's combat, else of the thread.</summary>
    private CandidateLists CandidateLists => ThreadSpares.Of(SquadRef).Candidates;

    private List<IPowerTargettable?> SelectTargets(TargetType targetType, int nbTargetValue, CompareType compareType, int compareValue,
        bool excludeSource, bool targetBool_1, FreezeState freezeState, string? itemTypeKey, Guid entityId)
    {
        int n = Math.Max(1, nbTargetValue);
        var ownerUnit = TemplateRef?.OwnerRef as SquadUnit;
        // Each kind builds only the candidate lists it reads: most activations target one unit.
        switch (targetType)
        {
            case TargetType.Self:
                return ownerUnit is not null && IsValid(ownerUnit) ? One(ownerUnit) : None();
            case TargetType.Targeted:
                return OneOrNone(ChosenUnit());
            case TargetType.All:
                return Candidates(SquadRef?.SquadUnits, excludeSource, SquadRef?.EnemySquadRef?.SquadUnits);
            case TargetType.NeutralFront:
                return ownerUnit is null ? None() : Targets(FrontValidUnitsWithEnemyBias(AllAvailableSquadUnits(), n, ownerUnit.IsDeathProcessed));
            case TargetType.NeutralAdjacent:
                return ownerUnit is null ? None() : Adjacent(ownerUnit, OwnValid(false), n);
            case TargetType.NeutralTier:
                return Random(n, Compared(OwnValid(excludeSource), EnemyValid(), CompareBy.Tier, compareType, compareValue));
            case TargetType.NeutralLevel:
                return Random(n, Compared(OwnValid(excludeSource), EnemyValid(), CompareBy.Level, compareType, compareValue));
            case TargetType.SelfOnDeath:
                if (ownerUnit is null)
                    return Empty();
                return IsValid(ownerUnit) ? None() : One(ownerUnit);
            case TargetType.NeutralUnit:
                return Random(n, OfUnit(entityId, OwnValid(false), EnemyValid()));

            case TargetType.AllyRandom:
                return Random(n, OwnValid(excludeSource));
            case TargetType.AllyFirst:
                return OneOrEmpty(Frontmost(SquadRef?.SquadUnits, excludeOwner: false, skip: 0));
            case TargetType.AllyLast:
                return OneOrEmpty(Backmost(SquadRef?.SquadUnits));
            case TargetType.AllyAll:
                return Candidates(SquadRef?.SquadUnits, excludeSource, null);
            case TargetType.AllyFront:
                return ownerUnit is null ? None() : Nearest(OwnValid(false), ownerUnit.Position, inFront: true, n);
            case TargetType.AllyBack:
                return ownerUnit is null ? None() : Nearest(OwnValid(false), ownerUnit.Position, inFront: false, n);
            case TargetType.AllyHighestHealth:
                return Extreme(SquadRef?.SquadUnits, excludeSource, byHealth: true, highest: true);
            case TargetType.AllyLowestHealth:
                return Extreme(SquadRef?.SquadUnits, excludeSource, byHealth: true, highest: false);
            case TargetType.AllyHighestAttack:
                return Extreme(SquadRef?.SquadUnits, excludeSource, byHealth: false, highest: true);
            case TargetType.AllyLowestAttack:
                return Extreme(SquadRef?.SquadUnits, excludeSource, byHealth: false, highest: false);
            case TargetType.AllyTier:
                return Random(n, Compared(OwnValid(excludeSource), null, CompareBy.Tier, compareType, compareValue));
            case TargetType.AllyLevel:
                return Random(n, Compared(OwnValid(excludeSource), null, CompareBy.Level, compareType, compareValue));
            case TargetType.AllyWithEquipment:
                return Random(n, WithEquipment(OwnValid(excludeSource), targetBool_1));
            case TargetType.AllyUnit:
                return Random(n, OfUnit(entityId, OwnValid(false), null));
        }

        // The enemy units as they stand; the valid ones are listed only for the kinds that keep a list.
        var enemyUnits = SquadRef?.EnemySquadRef?.SquadUnits;
        switch (targetType)
        {
            case TargetType.EnemyFirst:
                return OneOrEmpty(Frontmost(enemyUnits, excludeOwner: false, skip: 0));
            case TargetType.EnemyLast:
                return OneOrEmpty(Backmost(enemyUnits));
            case TargetType.EnemySecond:
                return OneOrEmpty(Frontmost(enemyUnits, excludeOwner: false, skip: 1));
            case TargetType.EnemyHighestHealth:
                return Extreme(enemyUnits, excludeOwner: false, byHealth: true, highest: true);
            case TargetType.EnemyLowestHealth:
                return Extreme(enemyUnits, excludeOwner: false, byHealth: true, highest: false);
            case TargetType.EnemyHighestAttack:
                return Extreme(enemyUnits, excludeOwner: false, byHealth: false, highest: true);
            case TargetType.EnemyLowestAttack:
                return Extreme(enemyUnits, excludeOwner: false, byHealth: false, highest: false);
        }

        var enemy = ValidUnits(enemyUnits, CandidateLists.Enemy());
        switch (targetType)
        {
            case TargetType.EnemyRandom:
                return enemy is null ? None() : Random(n, enemy);
            case TargetType.EnemyAll:
                return Candidates(enemyUnits, false, null);
            case TargetType.EnemyTier:
                return enemy is null ? None() : Random(n, Compared(enemy, null, CompareBy.Tier, compareType, compareValue));
            case TargetType.EnemyLevel:
                return enemy is null ? None() : Random(n, Compared(enemy, null, CompareBy.Level, compareType, compareValue));
            case TargetType.EnemyWithEquipment:
                return enemy is null ? None() : Random(n, WithEquipment(enemy, targetBool_1));
            case TargetType.EnemyUnit:
                return enemy is null ? None() : Random(n, OfUnit(entityId, enemy, null));

            case TargetType.ShopUnitRandom or TargetType.ShopUnitAll or TargetType.ShopItemAll or TargetType.ShopItemRandom
                or TargetType.ShopItemTypeAll or TargetType.ShopItemTypeRandom or TargetType.ShopRandom:
                return ShopTargets(targetType, n, freezeState, itemTypeKey);

            default:
                // None, the signal kinds (handled by the signal overload), parent targets, obsolete and unknown kinds.
                return None();
        }
    }

    /// <summary>The valid units of the power's own squad, in order, the owner left out when <paramref name="excludeOwner"/> is set.</summary>
    private List<SquadUnit> OwnValid(bool excludeOwner)
    {
        var units = SquadRef?.SquadUnits;
        var valid = CandidateLists.Own();
        if (units is null)
            return valid;
        foreach (var unit in units)
            if (IsValid(unit) && IsNotExcludedOwner(excludeOwner, unit))
                valid.Add(unit);
        return valid;
    }

    /// <summary>The valid units of the enemy squad, in order; null outside a combat.</summary>
    private List<SquadUnit>? EnemyValid() => ValidUnits(SquadRef?.EnemySquadRef?.SquadUnits, CandidateLists.Enemy());

    /// <summary>The unit at the chosen position when it meets the effect's special condition.</summary>
    private SquadUnit? ChosenUnit()
    {
        var effect = TemplateRef?.PowerEffect ?? default;
        foreach (var unit in OwnUnits())
            if (unit.Position == _targetPosition && SquadUnit.CheckPowerSpecialCondition(effect, unit))
                return unit;
        return null;
    }

    private static List<IPowerTargettable?> TargetsOf(List<SquadUnit> first, List<SquadUnit>? second)
    {
        var targets = new List<IPowerTargettable?>(first.Count + (second?.Count ?? 0));
        foreach (var unit in first)
            targets.Add(unit);
        if (second is not null)
            foreach (var unit in second)
                targets.Add(unit);
        return targets;
    }

    private List<SquadUnit> OfUnit(Guid entityId, List<SquadUnit> first, List<SquadUnit>? second)
    {
        var matching = CandidateLists.Picked();
        foreach (var unit in first)
            if (unit.UnitId == entityId)
                matching.Add(unit);
        if (second is not null)
            foreach (var unit in second)
                if (unit.UnitId == entityId)
                    matching.Add(unit);
        return matching;
    }

    // The single-unit kinds read the squad's list as it stands and skip what is not a valid target,
    // rather than listing the valid units first: most activations pick one unit.

    private bool IsCandidate(SquadUnit unit, bool excludeOwner) => IsValid(unit) && IsNotExcludedOwner(excludeOwner, unit);

    /// <summary>The valid units of <paramref name="own"/> (the owner left out when asked), then those of <paramref name="enemy"/>, in order.</summary>
    private List<IPowerTargettable?> Candidates(List<SquadUnit>? own, bool excludeOwner, List<SquadUnit>? enemy)
    {
        var targets = new List<IPowerTargettable?>((own?.Count ?? 0) + (enemy?.Count ?? 0));
        if (own is not null)
            foreach (var unit in own)
                if (IsCandidate(unit, excludeOwner))
                    targets.Add(unit);
        if (enemy is not null)
            foreach (var unit in enemy)
                if (IsValid(unit))
                    targets.Add(unit);
        return targets;
    }

    /// <summary>The valid unit of the lowest position after <paramref name="skip"/> others in position order (the first listed among equals).</summary>
    private SquadUnit? Frontmost(List<SquadUnit>? units, bool excludeOwner, int skip)
    {
        if (units is null)
            return null;
        if (skip > 1)
            return FurtherBack(units, excludeOwner, skip);
        // The second in a stable sort by position is the frontmost of the others.
        int front = FrontmostIndex(units, excludeOwner, -1);
        if (skip == 1 && front >= 0)
            front = FrontmostIndex(units, excludeOwner, front);
        return front >= 0 ? units[front] : null;
    }

    // Out of line: the lambda's captured flag would otherwise be allocated at every call of Frontmost, whatever the skip.
    private SquadUnit? FurtherBack(List<SquadUnit> units, bool excludeOwner, int skip) =>
        units.Where(unit => IsCandidate(unit, excludeOwner)).OrderBy(static unit => unit.Position).Skip(skip).FirstOrDefault();

    /// <summary>The index of the valid unit of the lowest position, the first listed among equals, <paramref name="leftOut"/> not counted; −1 for none.</summary>
    private int FrontmostIndex(List<SquadUnit> units, bool excludeOwner, int leftOut)
    {
        int front = -1;
        for (int i = 0; i < units.Count; i++)
            if (i != leftOut && (front < 0 || units[i].Position < units[front].Position) && IsCandidate(units[i], excludeOwner))
                front = i;
        return front;
    }

    /// <summary>The valid unit of the highest position (the last listed among equals).</summary>
    private SquadUnit? Backmost(List<SquadUnit>? units)
    {
        if (units is null)
            return null;
        SquadUnit? back = null;
        foreach (var unit in units)
            if ((back is null || unit.Position >= back.Position) && IsValid(unit))
                back = unit;
        return back;
    }

    /// <summary>Up to <paramref name="n"/> units in front of (or behind) <paramref name="position"/>, nearest first, listed order among equals.</summary>
    private List<IPowerTargettable?> Nearest(List<SquadUnit> units, int position, bool inFront, int n) =>
        TargetsOf(NearestUnits(units, position, inFront, n), null);

    private List<SquadUnit> NearestUnits(List<SquadUnit> units, int position, bool inFront, int n)
    {
        var nearest = CandidateLists.Picked();
        foreach (var unit in units)
        {
            if (inFront ? unit.Position >= position : unit.Position <= position)
                continue;
            // A stable insertion: after every unit at least as near.
            int slot = nearest.Count;
            while (slot > 0 && (inFront ? nearest[slot - 1].Position < unit.Position : nearest[slot - 1].Position > unit.Position))
                slot--;
            nearest.Insert(slot, unit);
        }
        if (nearest.Count > n)
            nearest.RemoveRange(n, nearest.Count - n);
        return nearest;
    }

    private List<IPowerTargettable?> Adjacent(SquadUnit owner, List<SquadUnit> own, int n)
    {
        int p = owner.Position;
        bool last = p == Constants.Game.LastPositionIndex;
        int backLimit = owner.IsDeathProcessed && !last ? p - 1 : p;
        bool moveBack = owner.IsDeathProcessed && last;

        return TargetsOf(NearestUnits(own, backLimit, inFront: false, n), FrontValidUnitsWithEnemyBias(AllAvailableSquadUnits(), n, moveBack));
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

    /// <summary>
    /// Among the units of the extreme value, the one that reacts first: the lowest position, the enemy's before
    /// the player's, the first listed among equals; an empty entry when there is no unit.
    /// </summary>
    private List<IPowerTargettable?> Extreme(List<SquadUnit>? units, bool excludeOwner, bool byHealth, bool highest)
    {
        SquadUnit? chosen = null;
        int best = 0;
        if (units is null)
            return OneOrEmpty(null);
        foreach (var unit in units)
        {
            if (!IsCandidate(unit, excludeOwner))
                continue;
            int v = byHealth ? unit.HealthValue : unit.AttackValue;
            if (chosen is null || (highest ? v > best : v < best))
            {
                chosen = unit;
                best = v;
            }
            else if (v == best && ReactsBefore(unit, chosen))
            {
                chosen = unit;
            }
        }
        return OneOrEmpty(chosen);
    }

    private static bool ReactsBefore(SquadUnit unit, SquadUnit other) =>
        unit.Position < other.Position || (unit.Position == other.Position && !unit.IsPlayerUnit && other.IsPlayerUnit);

    private List<SquadUnit> WithEquipment(List<SquadUnit> units, bool withoutEquipment)
    {
        var matching = CandidateLists.Picked();
        foreach (var unit in units)
            if ((unit.EquipmentId != Guid.Empty) != withoutEquipment)
                matching.Add(unit);
        return matching;
    }

    private enum CompareBy
    {
        Tier,
        Level,
    }

    /// <summary>
    /// The units of <paramref name="first"/>, then of <paramref name="second"/>, whose tier (a unit
    /// without definition has none) or level compares to <paramref name="reference"/>, in order.
    /// </summary>
    private List<SquadUnit> Compared(List<SquadUnit> first, List<SquadUnit>? second, CompareBy by, CompareType compareType, int reference)
    {
        var matching = CandidateLists.Picked();
        AddCompared(first, by, compareType, reference, matching);
        if (second is not null)
            AddCompared(second, by, compareType, reference, matching);
        return matching;
    }

    private static void AddCompared(List<SquadUnit> units, CompareBy by, CompareType compareType, int reference, List<SquadUnit> matching)
    {
        foreach (var unit in units)
        {
            bool holds = by == CompareBy.Tier
                ? unit.UnitRef is { } definition && Compares(definition.Tier, compareType, reference)
                : Compares(unit.Level, compareType, reference);
            if (holds)
                matching.Add(unit);
        }
    }

    private static List<IPowerTargettable?> Random<T>(int n, List<T> candidates) where T : IPowerTargettable
    {
        var targets = new List<IPowerTargettable?>(Math.Min(n, candidates.Count));
        AddRandomToList(n, candidates, targets);
        return targets;
    }

    private static List<IPowerTargettable?> Targets(IEnumerable<IPowerTargettable> targets) => targets.Cast<IPowerTargettable?>().ToList();

    private static List<IPowerTargettable?> Targets(List<SquadUnit> units) => TargetsOf(units, null);

    private static List<IPowerTargettable?> One(IPowerTargettable target) => new(1) { target };

    private static List<IPowerTargettable?> OneOrNone(IPowerTargettable? target) => target is null ? None() : One(target);

    private static List<IPowerTargettable?> OneOrEmpty(IPowerTargettable? target) => new(1) { target };

    /// <summary>A list of one empty entry: counts as a target, skipped by every effect.</summary>
    private static List<IPowerTargettable?> Empty() => new(1) { null };

    private static List<IPowerTargettable?> None() => new();
}
