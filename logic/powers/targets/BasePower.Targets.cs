namespace Vostrane.Tamrins.Core.Logic.Powers;

public abstract partial class BasePower
{
    /// <summary>
    /// The targets of an activation: the signal's unit for the signal kinds, otherwise the rules of the
    /// template's kind with its target parameters. Selection only reads the run and never fails on data.
    /// </summary>
    public List<IPowerTargettable?> DetermineTargets(SignalParams @params)
    {
        var effect = TemplateRef?.PowerEffect ?? default;
        switch (TargetType)
        {
            case TargetType.SignalTarget:
                return SignalTargetList((@params as IPrimaryTargetSignalParams)?.PrimaryTarget as SquadUnit, effect);
            case TargetType.SignalSecondaryTarget:
                return SignalTargetList((@params as ISecondaryTargetSignalParams)?.SecondaryTarget as SquadUnit, effect);
            default:
                var p = TemplateRef?.PowerTargetParameter ?? new PowerTargetParameter();
                return DetermineTargets(TargetType, p.NumberOfTargets, p.CompareType, p.IntValue_0, p.BoolValue_0,
                    p.BoolValue_1, p.FreezeState, p.ItemTypeValue, p.EntityId);
        }
    }

    /// <summary>
    /// The union, first occurrences kept, of what each child would select with its own kind and target
    /// parameters; the unit id is left empty, so the unit kinds select nothing here.
    /// </summary>
    public List<IPowerTargettable?> DetermineChildTargets()
    {
        var targets = new List<IPowerTargettable?>();
        if (_children is null)
            return targets;
        foreach (var child in _children)
        {
            var p = child.TemplateRef?.PowerTargetParameter ?? new PowerTargetParameter();
            var selected = child.DetermineTargets(child.TargetType, p.NumberOfTargets, p.CompareType, p.IntValue_0,
                p.BoolValue_0, p.BoolValue_1, p.FreezeState, p.ItemTypeValue, Guid.Empty);
            targets = targets.Union(selected).ToList();
        }
        return targets;
    }

    /// <summary>The power's squad's units followed by the enemy squad's; just the own ones outside a combat.</summary>
    public List<SquadUnit> AllAvailableSquadUnits()
    {
        var own = SquadRef?.SquadUnits;
        var enemy = SquadRef?.EnemySquadRef?.SquadUnits;
        var all = new List<SquadUnit>((own?.Count ?? 0) + (enemy?.Count ?? 0));
        if (own is not null)
            all.AddRange(own);
        if (enemy is not null)
            all.AddRange(enemy);
        return all;
    }

    /// <summary>
    /// From the ally right in front of the owner to the squad's front unit, then on through the enemy line
    /// from its front: allies keyed by position, enemies by −(position + 1), the valid units in front of
    /// the owner (one further back when <paramref name="moveUnitBackOnePosition"/>), highest key first.
    /// </summary>
    public List<SquadUnit> FrontValidUnitsWithEnemyBias(IEnumerable<SquadUnit> units, int count, bool moveUnitBackOnePosition)
    {
        if (TemplateRef?.OwnerRef is not SquadUnit owner)
            return new List<SquadUnit>();

        bool ownSide = SquadRef?.IsPlayerSquad ?? owner.IsPlayerUnit;
        int limit = owner.Position + (moveUnitBackOnePosition ? 1 : 0);
        int Key(SquadUnit unit) => unit.IsPlayerUnit == ownSide ? unit.Position : -(unit.Position + 1);

        // A stable insertion by key, highest first: after every unit of a key at least as high.
        var front = new List<SquadUnit>();
        foreach (var unit in units)
        {
            if (!IsValid(unit))
                continue;
            int key = Key(unit);
            if (key >= limit)
                continue;
            int slot = front.Count;
            while (slot > 0 && Key(front[slot - 1]) < key)
                slot--;
            front.Insert(slot, unit);
        }
        if (front.Count > count)
            front.RemoveRange(Math.Max(count, 0), front.Count - Math.Max(count, 0));
        return front;
    }

    public static List<SquadUnit> GetSquadUnitsByTierCompare(IEnumerable<SquadUnit> units, CompareType compareType, int targetTierValue) =>
        units.Where(unit => unit.UnitRef is { } definition && Compares(definition.Tier, compareType, targetTierValue)).ToList();

    public static List<SquadUnit> GetSquadUnitsByLevelCompare(IEnumerable<SquadUnit> units, CompareType compareType, int targetLevelValue) =>
        units.Where(unit => Compares(unit.Level, compareType, targetLevelValue)).ToList();

    /// <summary>
    /// Appends <paramref name="amount"/> candidates drawn at random without repeats (through the shared
    /// random source), or all of them in order when there are not more than that. Consumes the candidates.
    /// </summary>
    public static void AddRandomToList<TCandidate, TContainer>(int amount, List<TCandidate> candidates, List<TContainer> container)
        where TCandidate : TContainer
    {
        if (amount >= candidates.Count)
        {
            foreach (var candidate in candidates)
                container.Add(candidate);
            return;
        }

        for (int i = 0; i < amount && candidates.Count > 0; i++)
        {
            int index = RandomNumberGenerator.GetNextInt(0, candidates.Count);
            container.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
    }

    /// <summary>Frozen or unfrozen cards as a new list; no restriction gives the list itself.</summary>
    public static List<T> GetShopObjectsByFreezeState<T>(List<T> cards, FreezeState freezeState) where T : ShopObject => freezeState switch
    {
        FreezeState.Frozen => cards.Where(card => card.IsFrozen).ToList(),
        FreezeState.Unfrozen => cards.Where(card => !card.IsFrozen).ToList(),
        _ => cards,
    };

    /// <summary>False only when <paramref name="excludeOwner"/> is set and the unit is the template's owner.</summary>
    public bool IsNotExcludedOwner(bool excludeOwner, SquadUnit unit) =>
        !(excludeOwner && ReferenceEquals(unit, TemplateRef?.OwnerRef));

    private List<IPowerTargettable?> SignalTargetList(SquadUnit? unit, PowerEffectType effect) =>
        unit is not null && SquadUnit.IsUnitValidSignalTarget(unit, effect)
            ? new List<IPowerTargettable?>(1) { unit }
            : new List<IPowerTargettable?>();

    private IEnumerable<SquadUnit> OwnUnits() => SquadRef?.SquadUnits ?? Enumerable.Empty<SquadUnit>();

    /// <summary>The valid targets among <paramref name="units"/>, in order, put in <paramref name="valid"/>; null for no list.</summary>
    private List<SquadUnit>? ValidUnits(List<SquadUnit>? units, List<SquadUnit> valid)
    {
        if (units is null)
            return null;
        foreach (var unit in units)
            if (IsValid(unit))
                valid.Add(unit);
        return valid;
    }

    private bool IsValid(SquadUnit unit) => SquadUnit.IsUnitValidTarget(unit, TemplateRef?.PowerEffect ?? default);

    private static bool Compares(int value, CompareType compareType, int reference) => compareType switch
    {
        CompareType.Equal => value == reference,
        CompareType.GreaterThan => value > reference,
        CompareType.LessThan => value < reference,
        _ => false,
    };
}
