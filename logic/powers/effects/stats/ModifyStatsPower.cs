using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Adds to or sets the attack and health of squad units and shop unit cards. Amounts are fixed or a
/// percentage of another stat, the shop tier or the gold; a reverting power leaves an undo template on
/// each unit it changed, which a later shop start fires with the amounts negated.
/// </summary>
[PowerEffectKind(PowerEffectType.ModifyStats)]
public partial class ModifyStatsPower : BasePower
{
    // The record is shared with the template and only read: a power copies only the values it changes.
    private readonly ModifyStatsPowerParameter record;

    public ModifyStatsType ModifyStatsType => record.ModifyStatsType;
    public ModifyStatsSourceType ModifyStatsSourceType => record.ModifyStatsSourceType;

    /// <summary>The amounts, negated when the power undoes its own change.</summary>
    public int AttackChangeValue;
    public int HealthChangeValue;

    public int RoundsBeforeRevert => record.NumberRoundsBeforRevert;

    /// <summary>The power's own countdown of a pending undo; the record keeps the saved one.</summary>
    public int RemainingRoundsBeforeRevert = -1;

    public bool WillRevertStats => record.RevertStats;
    public bool HasAdditionValues => record.HasAdditionValues;
    public int AdditionnalAttackStats => record.AdditionnalAttackStats;
    public int AdditionnalHealthStats => record.AdditionnalHealthStats;
    public ModifyStatsTargetStat TargetStat => record.TargetStat;

    /// <summary>False only while the power undoes its own change: the client then shows no feedback.</summary>
    public bool showFeedback = true;

    /// <exception cref="ArgumentException">The record names no kind of change, or no source.</exception>
    public ModifyStatsPower(PowerTemplate template)
        : base(template)
    {
        record = template.PowerParameter as ModifyStatsPowerParameter ?? new ModifyStatsPowerParameter();
        AttackChangeValue = record.AttackStats;
        HealthChangeValue = record.HealthStats;
        RemainingRoundsBeforeRevert = record.RemainingRoundsBeforeRevert == -1 && record.RevertStats
            ? record.NumberRoundsBeforRevert
            : record.RemainingRoundsBeforeRevert;

        if (ModifyStatsType == ModifyStatsType.Unknown)
            throw new ArgumentException("No ModifyStatsType has been selected for power " + template.Name + "!");
        if (ModifyStatsSourceType == ModifyStatsSourceType.Unknown)
            throw new ArgumentException("No ModifyStatsSourceType has been selected for power " + template.Name + "!");
    }

    private bool UsesPercentages => Constants.Powers.ModifyStatsSourceTypeAsPercentage.Contains(ModifyStatsSourceType);

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var sourceUnit = this.SourceUnit();
        if (!IsSourceAvailable(sourceUnit, targets))
            return false;

        var projectile = FindProjectileSource(this.Owner(), this);
        if (ModifyStatsType != ModifyStatsType.SetStats)
            RaiseBeforeGainStats(targets, sourceUnit, log);

        // The lists go into the log as they are; combats change no cards, so that list waits for the first.
        List<UnitStatChangeParameter>? unitChanges = null;
        List<ShopUnitStatChangeParameter>? cardChanges = null;
        foreach (var entry in targets)
        {
            if (entry is not ITargettableUnit target)
                continue;
            var (attackChange, healthChange, wasDead) = ApplyTo(target, sourceUnit);
            AchievementTrackerHelper.CheckPowerAchievementOfCurrent(PowerEffectType.ModifyStats, target, SquadRef);
            if (target is SquadUnit unit)
                (unitChanges ??= new List<UnitStatChangeParameter>(targets.Count)).Add(SettleUnitChange(unit, sourceUnit, projectile, attackChange, healthChange, wasDead, log));
            else if (target is ShopUnitObject card)
                (cardChanges ??= new List<ShopUnitStatChangeParameter>(targets.Count)).Add(CardChange(card, sourceUnit, attackChange, healthChange));
        }

        if (unitChanges is not null)
            log.Add(ActionFactory.CreateStatChangeAction(unitChanges));
        if (cardChanges is not null)
            log.Add(ActionFactory.CreateShopUnitStatChangeAction(cardChanges));
        this.ActingSquad().CheckSquadStates(log);
        return unitChanges is not null || cardChanges is not null;
    }

    // Reactions such as a gain modification queue their changes on the unit now, before the amounts are read.
    private void RaiseBeforeGainStats(List<IPowerTargettable?> targets, SquadUnit? sourceUnit, List<LogAction> log)
    {
        var item = this.Owner() as Item;
        foreach (var unit in targets.SquadUnits())
        {
            if (unit.SquadRef?.SignalProcessor is not { } processor)
                continue;
            // Most combats hold no such reaction: then no record is built, but its identifier's draws are taken.
            if (!processor.SkipsUnheard<OnUnitBeforeGainStats>(immediate: true))
                processor.TriggerSignalImmediate<OnUnitBeforeGainStats, OnUnitBeforeGainStatsParams>(OnUnitBeforeGainStatsParams.Rent(unit, sourceUnit, item, log));
        }
    }

    /// <summary>Changes the stats of one target and returns the changes actually applied.</summary>
    private (int Attack, int Health, bool WasDead) ApplyTo(ITargettableUnit target, SquadUnit? sourceUnit)
    {
        var health0 = target.HealthValue;
        var attack0 = target.AttackValue;
        var wasDead = target is SquadUnit { IsDead: true };

        int attackChange = AttackChangeValue;
        int healthChange = HealthChangeValue;
        if (UsesPercentages)
        {
            CalculatePercentageStatChange(out attackChange, AttackChangeValue, GetSourceStat(sourceUnit, target, false));
            CalculatePercentageStatChange(out healthChange, HealthChangeValue, GetSourceStat(sourceUnit, target, true));
        }

        if (ModifyStatsType == ModifyStatsType.SetStats)
        {
            // Pending gain modifications are neither applied nor used up by a set.
            if (HasAdditionValues)
            {
                attackChange += AdditionnalAttackStats;
                healthChange += AdditionnalHealthStats;
            }
            attackChange -= attack0;
            healthChange -= health0;
        }
        else
        {
            ApplyStatModifications(target, ref attackChange, ref healthChange);
            if (target is SquadUnit unit)
                unit.StatModificationsIfAny?.Clear();
        }

        if (TargetStat != ModifyStatsTargetStat.Health)
            target.AttackValue = target.AttackValue + attackChange;
        if (TargetStat != ModifyStatsTargetStat.Attack)
            target.HealthValue = target.HealthValue + healthChange;
        return (target.AttackValue - attack0, target.HealthValue - health0, wasDead);
    }

    private UnitStatChangeParameter SettleUnitChange(SquadUnit unit, SquadUnit? sourceUnit, UnitTakeDamageType projectile, int attackChange, int healthChange, bool wasDead, List<LogAction> log)
    {
        if (unit.HealthValue < 1)
            unit.KillUnit(this.Processor(), log, sourceUnit, SignalDamageType.Power);

        var change = new UnitStatChangeParameter
        {
            TargetUnitPosition = unit.Position,
            IsTargetPlayerUnit = unit.IsPlayerUnit,
            HealthChangeValue = healthChange,
            AttackChangeValue = attackChange,
            UseUnitProjectile = projectile == UnitTakeDamageType.UnitProjectile,
            UseEquipmentProjectile = projectile == UnitTakeDamageType.EquipmentProjectile,
            ShowFeedback = showFeedback,
            IsSourceHero = this.IsSourceHero(),
            WasUnitDeadBeforeDamage = wasDead,
            IsInnatePower = this.IsInnatePower(),
        };
        change.ShowPowerActivation = change.UseUnitProjectile || change.UseEquipmentProjectile;
        if (sourceUnit is not null)
        {
            change.SourceUnitPosition = sourceUnit.Position;
            change.IsSourcePlayerUnit = sourceUnit.IsPlayerUnit;
            change.IsSourceDead = sourceUnit.IsDeathProcessed;
        }
        else if (this.IsSourceHero())
        {
            change.SourceUnitPosition = 0;
            change.IsSourcePlayerUnit = this.ActingSquad().IsPlayerSquad;
            change.IsSourceDead = false;
        }
        else
        {
            change.SourceUnitPosition = unit.Position;
            change.IsSourcePlayerUnit = unit.IsPlayerUnit;
            change.IsSourceDead = unit.IsDeathProcessed;
        }

        if (WillRevertStats && this.Template().TargetType != TargetType.None)
            AttachUndo(unit, attackChange, healthChange);
        return change;
    }

    private ShopUnitStatChangeParameter CardChange(ShopUnitObject card, SquadUnit? sourceUnit, int attackChange, int healthChange) => new()
    {
        UnitId = card.Id,
        HealthChangeValue = healthChange,
        AttackChangeValue = attackChange,
        IsSourceHero = this.IsSourceHero(),
        SourceUnitPosition = sourceUnit?.Position ?? -1,
        IsSourcePlayerUnit = true,
        IsSourceDead = sourceUnit?.IsDeathProcessed ?? false,
        IsInnatePower = this.IsInnatePower(),
    };
}
