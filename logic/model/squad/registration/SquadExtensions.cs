namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Wires a whole squad to the signal processor of one shop operation or combat and unwires it after.
/// Registration order does not decide reaction order: the priorities do.
/// </summary>
public static class SquadExtensions
{
    /// <summary>
    /// Sets the processor, links the units, registers the hero's powers, then each unit's (definition,
    /// a fresh equipment copy and power references resolved first). <paramref name="dataManager"/> may be absent.
    /// </summary>
    public static void RegisterSignals(this Squad squad, SignalProcessor signalProcessor, bool isCombat, IDataManager? dataManager)
    {
        squad.SignalProcessor = signalProcessor;
        squad.SetSurroundingUnitRefs();

        if (squad.Hero is { } hero)
        {
            hero.SetupPowerRefsForRegistration();
            if (hero.PowerTree is { } tree)
            {
                // The order of the tree's GetAllPowerTemplates: starting powers, then each branch, walked in place.
                RegisterPowers(squad, tree.StartingPowers, isCombat, signalProcessor);
                if (tree.Branches is { } branches)
                    foreach (var branch in branches)
                        RegisterPowers(squad, branch.PowerFamily, isCombat, signalProcessor);
            }
        }

        foreach (var unit in squad.SquadUnits)
        {
            if (dataManager is not null && unit.UnitRef is null)
            {
                unit.UnitRef = dataManager.GetUnitSync(unit.UnitId);
                if (unit.EquipmentId != Guid.Empty && unit.EquipmentRef is null)
                {
                    unit.EquipmentRef = DataManager.Instance.GetEquipmentSync(unit.EquipmentId);
                    foreach (var template in unit.EquipmentRef.Powers ?? new List<PowerTemplate>())
                        template.OwnerRef = unit;
                }
            }
            unit.SetupUnitSync();
            RegisterPowers(squad, unit, isCombat, signalProcessor);
        }
    }

    /// <summary>Registers each template on the combat or the shop hub, in list order.</summary>
    public static void RegisterPowers(Squad squad, List<PowerTemplate>? powers, bool isCombat, SignalProcessor signalProcessor)
    {
        if (powers is null)
            return;
        foreach (var template in powers)
            Register(template, squad, isCombat, signalProcessor);
    }

    /// <summary>
    /// Registers each of the family's templates in block order, each marked innate first as the family's own list marks
    /// them: the walk of the hero's tree and of a unit's family at every registration, without building that list.
    /// </summary>
    private static void RegisterPowers(Squad squad, Powers.PowerFamily? family, bool isCombat, SignalProcessor signalProcessor)
    {
        if (family is null)
            return;
        foreach (var template in isCombat ? family.TemplatesForCombatRegistration(signalProcessor, squad) : family.TemplatesInPlace)
        {
            template.isInnatePower = true;
            Register(template, squad, isCombat, signalProcessor);
        }
    }

    /// <summary>
    /// Registers each of the unit's templates, in the order of <see cref="SquadUnit.GetAllPowerTemplates"/> (family,
    /// equipment, attached powers), each list walked on its own.
    /// </summary>
    private static void RegisterPowers(Squad squad, SquadUnit unit, bool isCombat, SignalProcessor signalProcessor)
    {
        // The lists are taken before the walk, as the unit's own walk takes them.
        var equipment = unit.EquipmentRef?.Powers;
        var attached = unit.AttachedPowersIfAny;
        RegisterPowers(squad, unit.PowerFamily, isCombat, signalProcessor);
        if (equipment is not null)
            for (int i = 0; i < equipment.Count; i++)
                Register(equipment[i], squad, isCombat, signalProcessor);
        if (attached is not null)
            for (int i = 0; i < attached.Count; i++)
                Register(attached[i], squad, isCombat, signalProcessor);
    }

    private static void Register(PowerTemplate template, Squad squad, bool isCombat, SignalProcessor signalProcessor)
    {
        if (isCombat)
            template.RegisterToCombatHub(signalProcessor, squad);
        else
            template.RegisterToShopHub(signalProcessor, squad);
    }

    /// <summary>Wires units added to an already wired squad (summons).</summary>
    /// <exception cref="InvalidOperationException">The squad is not wired.</exception>
    public static void RegisterNewUnitsSignals(this Squad squad, IReadOnlyList<SquadUnit> newUnits, bool isCombat)
    {
        var processor = squad.SignalProcessor
            ?? throw new InvalidOperationException("Error: trying to register new signals when they have not been any registered");
        squad.SetSurroundingUnitRefs();
        // By index: every summon comes here, and a foreach over the interface would box the list's enumerator.
        for (var i = 0; i < newUnits.Count; i++)
        {
            var unit = newUnits[i];
            unit.SetupUnitSync();
            RegisterPowers(squad, unit, isCombat, processor);
        }
    }

    /// <summary>Clears the processor and unregisters the hero's templates, then each unit's.</summary>
    public static void UnregisterSignals(this Squad squad)
    {
        squad.SignalProcessor = null;
        if (squad.Hero?.PowerTree is { } tree)
        {
            UnregisterPowers(tree.StartingPowers);
            if (tree.Branches is { } branches)
                foreach (var branch in branches)
                    UnregisterPowers(branch.PowerFamily);
        }
        foreach (var unit in squad.SquadUnits)
        {
            // As the unit's own walk: family, equipment, attached powers, the lists taken before the walk.
            var equipment = unit.EquipmentRef?.Powers;
            var attached = unit.AttachedPowersIfAny;
            UnregisterPowers(unit.PowerFamily);
            if (equipment is not null)
                for (int i = 0; i < equipment.Count; i++)
                    equipment[i].Unregister();
            if (attached is not null)
                for (int i = 0; i < attached.Count; i++)
                    attached[i].Unregister();
        }
    }

    /// <summary>Unregisters each of the family's templates in block order, each marked innate as the family lists it.</summary>
    private static void UnregisterPowers(Powers.PowerFamily? family)
    {
        if (family is null)
            return;
        foreach (var template in family.TemplatesForUnregistration())
        {
            template.isInnatePower = true;
            template.Unregister();
        }
    }

    public static void UnregisterPowers(List<PowerTemplate>? powers)
    {
        if (powers is null)
            return;
        foreach (var template in powers)
            template.Unregister();
    }

    /// <summary>
    /// The front-most unit of the first group (groups ordered by the caller), the enemy's before the
    /// player's at equal positions; none without a group.
    /// </summary>
    public static SquadUnit? FirstByPriority<TKey>(IEnumerable<IGrouping<TKey, SquadUnit>> groups)
    {
        var first = groups.FirstOrDefault();
        return first?
            .OrderBy(unit => (unit.Position + unit.Position) * Constants.Powers.PrioritySeparation + Constants.Powers.UnitPriorityOffset)
            .ThenBy(unit => unit.IsPlayerUnit)
            .FirstOrDefault();
    }
}
