using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Creates new units on the power's squad (or, for an enemy target type, on the enemy squad) at a
/// position derived from the target type, pushing units aside when the place is taken. When the squad
/// is full but holds a unit about to be removed, the rest of the summon waits in the squad's queue
/// until a death frees a place.
/// </summary>
[PowerEffectKind(PowerEffectType.SummonUnit)]
public partial class SummonUnitPower : BasePower
{
    private const string NullUnitMessage = "Trying to summon a null unit. Check that you did not try to use the SourceUnit source with an entity other than a unit.";

    // The record is shared with the template and only read: a power copies only the one value it changes.
    private readonly SummonUnitPowerParameter record;

    public int AttackValue => record.AttackValue;
    public int HealthValue => record.HealthValue;
    public int SummonedUnitLevel => record.UnitLevel;
    public int RandomUnitTier => record.RandomUnitTier;

    /// <summary>The one value a trigger changes: a summon that waits keeps only the units it has not placed yet.</summary>
    public int NumberOfUnits;

    public SummonPowerStatType SummonPowerStatType => record.SummonPowerStatType;
    public SummonPowerSourceType SummonPowerSourceType => record.SummonSourceType;
    public bool ForceUnitAtPosition => record.UnitPrioritizeForwardPosition;
    public RandomEntityDrawType RandomUnitDrawType => record.RandomUnitDrawType;
    public RandomUnitClanSource RandomUnitClanSource => record.RandomUnitClanSource;
    public Guid UnitId => record.UnitId;

    public SummonUnitPower(PowerTemplate template)
        : base(template)
    {
        record = template.PowerParameter as SummonUnitPowerParameter ?? new SummonUnitPowerParameter();
        NumberOfUnits = record.NumberOfTargets;
    }

    private bool SummonsForEnemy => (int)TargetType is >= 200 and <= 299;

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var squad = SummonsForEnemy ? this.ActingSquad().EnemySquadRef : SquadRef;
        if (squad is null)
            return false;

        var sourceUnit = this.SourceUnit();
        var definition = ChooseUnit(sourceUnit);
        var position = SummonPosition(targets, sourceUnit);
        var level = SummonPowerSourceType == SummonPowerSourceType.SourceUnitWithLevel ? sourceUnit?.Level ?? 1 : SummonedUnitLevel;
        var (attack, health) = SummonStats(definition, sourceUnit, level);
        var skinLine = SkinLine(definition, sourceUnit);

        // Both lists are taken out of the spares while in use: the summons' signals may summon again.
        var spares = ThreadSpares.Of(squad);
        var units = spares.LineUp ?? new List<SquadUnit>();
        var summoned = spares.Summoned ?? new List<SquadUnit>();
        (spares.LineUp, spares.Summoned) = (null, null);
        PlaceUnits(squad, definition, position, level, attack, health, skinLine, targets, log, units, summoned);

        SquadExtensions.RegisterNewUnitsSignals(squad, summoned, true);
        // The squad keeps its own list, given the new line-up in place, as a death takes a unit off it in place.
        var lineUp = squad.SquadUnits;
        lineUp.Clear();
        lineUp.AddRange(units);
        units.Clear();
        spares.LineUp = units;
        squad.SetSurroundingUnitRefs();
        AnnounceSummons(squad, summoned, log);
        bool any = summoned.Count > 0;
        summoned.Clear();
        spares.Summoned = summoned;
        return any;
    }

    /// <summary>
    /// Places up to max(<see cref="NumberOfUnits"/>, 1) new units on a copy of the squad's line-up put in the empty
    /// <paramref name="units"/> (ordered by position after the summons) and puts them in the empty <paramref name="summoned"/>.
    /// </summary>
    private void PlaceUnits(Squad squad, Unit definition, int position, int level, int attack, int health, string? skinLine, List<IPowerTargettable?> targets, List<LogAction> log, List<SquadUnit> units, List<SquadUnit> summoned)
    {
        var count = Math.Max(NumberOfUnits, 1);
        units.AddRange(squad.SquadUnits);
        Squad.SortByPosition(units);
        // Successive summons onto a held place line up behind its occupant, one further each time.
        var behind = 0;
        for (var k = 1; k <= count; k++)
        {
            var occupied = false;
            foreach (var standing in units)
            {
                if (standing.Position == position)
                {
                    occupied = true;
                    break;
                }
            }
            var unit = NewUnit(squad, definition, position, level, attack, health, skinLine);
            if (!occupied)
            {
                units.Add(unit);
            }
            else
            {
                if (!SquadHelper.CanUnitBePlacedAtPosition(position, units, ForceUnitAtPosition, out var free))
                {
                    WaitOrFail(squad, definition, position, k, targets, log);
                    break;
                }

                var chosen = PlaceFreedFor(position, free, ref behind);
                var moves = SquadHelper.DisplaceSquadUnits(chosen, free, units, squad.IsPlayerSquad, null);
                unit.Position = chosen;
                units.Add(unit);
                log.Add(ActionFactory.CreateSquadMoveUnit(new MoveUnitParameter { Moves = moves }));
            }

            log.Add(ActionFactory.CreateDeferredSummonUnitAction(unit.Position, definition, health, attack, level, skinLine, squad.IsPlayerSquad));
            summoned.Add(unit);
            Squad.SortByPosition(units);
        }
    }

    /// <summary>
    /// The position a new unit takes when <paramref name="position"/> is held and <paramref name="free"/>
    /// is the nearest free place: successive summons line up behind the occupant in summon order
    /// (<paramref name="behind"/> counts them), or with <see cref="ForceUnitAtPosition"/> stand directly in front of it.
    /// </summary>
    private int PlaceFreedFor(int position, int free, ref int behind)
    {
        if (free > position && !ForceUnitAtPosition)
        {
            behind += 1;
            return position + behind;
        }
        if (free < position && ForceUnitAtPosition)
            return position - 1;
        return position;
    }

    // A full squad that still holds a unit about to be removed gets the rest of the summon later.
    private void WaitOrFail(Squad squad, Unit definition, int position, int k, List<IPowerTargettable?> targets, List<LogAction> log)
    {
        if (AnyDead(squad.SquadUnits))
        {
            NumberOfUnits -= k;
            squad.WaitingForFreeSpaceSummonQueue ??= new Queue<(BasePower Power, List<IPowerTargettable?> Targets, SquadUnit? Unit)>();
            squad.WaitingForFreeSpaceSummonQueue.Enqueue((this, targets, SignalUnit));
        }
        else
        {
            log.Add(ActionFactory.CreateFailedSummonUnit(definition, position, squad.IsPlayerSquad));
        }
    }

    private static bool AnyDead(List<SquadUnit> units)
    {
        foreach (var unit in units)
            if (unit.IsDead)
                return true;
        return false;
    }

    private static SquadUnit NewUnit(Squad squad, Unit definition, int position, int level, int attack, int health, string? skinLine) => new()
    {
        UnitId = definition.Id,
        AttackValue = attack,
        HealthValue = health,
        EquipmentId = Guid.Empty,
        Experience = Unit.GetExperienceFromLevel(level),
        Level = level,
        IsPlayerUnit = squad.IsPlayerSquad,
        SquadRef = squad,
        Position = position,
        UnitRef = definition,
        SkinLineId = skinLine,
        StartingCombatAttack = attack,
        StartingCombatHealth = health,
    };

    // The new units' reactions to a start or end signal in progress still run in this pass.
    private void AnnounceSummons(Squad squad, List<SquadUnit> summoned, List<LogAction> log)
    {
        if (summoned.Count == 0)
            return;
        var processor = this.ActingSquad().SignalProcessor;
        processor?.MarkPrioritiesDirty();
        var inProgress = processor is not null && processor.IsProcessingAny(Constants.Signals.ForcePowerTriggerOnSummonSignals);
        foreach (var unit in summoned)
        {
            processor?.TriggerSignal<OnUnitAddedToSquad, OnUnitAddedToSquadParams>(OnUnitAddedToSquadParams.Rent(unit, log));
            AchievementTrackerHelper.CheckPowerAchievementOfCurrent(PowerEffectType.SummonUnit, unit, squad);
            // The processor injects only for the in-progress signals that the filter holds.
            if (inProgress)
                processor!.InjectOwnerReactionsForCurrentSignals(unit, Constants.Signals.ForcePowerTriggerOnSummonSignals);
        }
    }
}
