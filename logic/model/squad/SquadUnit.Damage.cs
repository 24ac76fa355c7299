using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>
    /// Every hit a unit takes goes through here: before-damage reactions run at once, pending damage
    /// modifications apply (and are all consumed), health drops, and the hit is queued on the squad for
    /// the settlement to announce. A unit that had no health or was already dead takes the damage but is
    /// not queued. Returns the hit as the clash action reports it.
    /// </summary>
    public UnitStatChangeParameter TakeDamage(IPowerOwner attacker, int damage, UnitTakeDamageType type, SignalProcessor signalProcessor, List<LogAction> logs, bool triggerSignals, bool addLateLogImmediately)
    {
        int dealt = HitAndSignal(attacker, damage, type, signalProcessor, logs, triggerSignals, addLateLogImmediately, out bool wasDead);
        var result = DamageParameter(attacker, this, dealt, wasDead);
        result.ShowFeedback = true;
        return result;
    }

    /// <summary>A power's hit: <see cref="TakeDamage"/> with its signals and late entries, without the parameter nobody reads.</summary>
    internal void TakePowerHit(IPowerOwner attacker, int damage, UnitTakeDamageType type, SignalProcessor signalProcessor, List<LogAction> logs) =>
        HitAndSignal(attacker, damage, type, signalProcessor, logs, triggerSignals: true, addLateLogImmediately: false, out _);

    private int HitAndSignal(IPowerOwner attacker, int damage, UnitTakeDamageType type, SignalProcessor signalProcessor, List<LogAction> logs, bool triggerSignals, bool addLateLogImmediately, out bool wasDead)
    {
        ArgumentNullException.ThrowIfNull(attacker);

        int dealt = ApplyHit(attacker, damage, type, signalProcessor, logs, addLateLogImmediately, out wasDead);
        if (triggerSignals)
            TriggerDealDamageAndKillSignals(signalProcessor, logs, attacker as SquadUnit, GameTool.GetDamageTypeFromTakeDamageType(type), dealt, wasDead);

        damageModifications?.Clear();
        return dealt;
    }

    /// <summary>
    /// The clash hit of <paramref name="attacker"/> on this unit, as <see cref="TakeDamage"/> without signals and with the
    /// late entries written at once, but without building the hit's parameter: the clash only needs the damage dealt.
    /// </summary>
    internal int TakeClashHit(SquadUnit attacker, SignalProcessor signalProcessor, List<LogAction> logs, out bool wasDead)
    {
        int dealt = ApplyHit(attacker, attacker.AttackValue, UnitTakeDamageType.Clash, signalProcessor, logs, addLateLogImmediately: true, out wasDead);
        damageModifications?.Clear();
        return dealt;
    }

    /// <summary>What every hit does before its signals: before-damage reactions, modifications, health, queueing and death; returns the damage dealt.</summary>
    private int ApplyHit(IPowerOwner attacker, int damage, UnitTakeDamageType type, SignalProcessor signalProcessor, List<LogAction> logs, bool addLateLogImmediately, out bool wasDead)
    {
        List<LogAction>? lateLogs = null;
        wasDead = IsDead;
        var squad = SquadRef;

        if (!signalProcessor.SkipsUnheard<OnUnitBeforeTakeDamage>(immediate: true))
        {
            // The immediate raising is over (what it deferred run or dropped) once it returns, so its log can serve the
            // next hit. It is taken out while in use: a hit inside one of its reactions takes a list of its own.
            var spares = ThreadSpares.Of(squad);
            var beforeLogs = spares.BeforeLogs ?? new List<LogAction>();
            spares.BeforeLogs = null;
            signalProcessor.TriggerSignalImmediate<OnUnitBeforeTakeDamage, OnUnitBeforeTakeDamageParams>(
                OnUnitBeforeTakeDamageParams.Rent(this, GameTool.GetDamageTypeFromTakeDamageType(type), beforeLogs));

            if (!addLateLogImmediately && beforeLogs.Count > 0)
                lateLogs = TakeLateLogs(beforeLogs);
            logs.AddRange(beforeLogs);
            beforeLogs.Clear();
            spares.BeforeLogs = beforeLogs;
        }

        int healthBefore = HealthValue;
        if (damageModifications is { Count: > 0 })
            damage = CalculateModifiedDamage(damage);
        HealthValue -= damage;

        if (healthBefore > 0 && !wasDead)
        {
            var attackingUnit = attacker as SquadUnit;
            squad?.UnitsToDamage.Add(UnitToDamageInformation.Take(ThreadSpares.Of(squad), this, attacker, damage, type, lateLogs));
            if (HealthValue <= 0)
            {
                SetUnitDead(attackingUnit);
                if (!IsPlayerUnit && attackingUnit is { IsPlayerUnit: true })
                {
                    AchievementTrackerHelper.Instance.AddAchievementData(
                        Constants.Statistics.ENEMY_KILL_COUNT_STAT, AchievementDataType.Progress, AchievementStatType.EnemyKillCount, 1, string.Empty);
                }
            }
        }
        return damage;
    }

    /// <summary>
    /// The damage after the pending modifications: percentages replace the damage and fixed values add or
    /// subtract, then reductions (a landing hit still does at least 1), then the largest minimum-health floor.
    /// </summary>
    public int CalculateModifiedDamage(int damageTaken)
    {
        int d = damageTaken;
        foreach (var modification in DamageModificationInformations)
        {
            if (modification.DamageReceivedModificationType is DamageReceivedModificationType.DamageReduction or DamageReceivedModificationType.MinimumHP)
                continue;

            int value = modification.DamageModicationValue;
            if (modification.ModifyDamageChangeType == ModifyValueType.PercentageValues)
                d = GameMath.ToInt(value / 100f * d, value < 100 ? RoundingRule.Down : RoundingRule.Up);
            else if (modification.DamageReceivedModificationType == DamageReceivedModificationType.SuperArmor)
                d -= value;
            else if (modification.DamageReceivedModificationType == DamageReceivedModificationType.DamageIncrease)
                d += value;
        }

        int b = Math.Max(0, d);

        if (b != 0)
        {
            bool reduced = false;
            foreach (var reduction in DamageModificationInformations)
            {
                if (reduction.DamageReceivedModificationType != DamageReceivedModificationType.DamageReduction)
                    continue;
                reduced = true;
                b -= reduction.ModifyDamageChangeType == ModifyValueType.PercentageValues
                    ? GameMath.ToInt((float)(reduction.DamageModicationValue * b) / 100f, RoundingRule.TowardZero)
                    : reduction.DamageModicationValue;
            }
            if (reduced)
                b = Math.Max(1, b);
        }

        DamageModificationInformation? floor = null;
        foreach (var modification in DamageModificationInformations)
        {
            if (modification.DamageReceivedModificationType == DamageReceivedModificationType.MinimumHP
                && (floor is null || modification.DamageModicationValue > floor.DamageModicationValue))
                floor = modification;
        }
        if (floor is not null && b != 0)
        {
            int m = floor.ModifyDamageChangeType == ModifyValueType.PercentageValues
                ? GameMath.ToInt(floor.DamageModicationValue / 100f * HealthValue, RoundingRule.Up)
                : floor.DamageModicationValue;
            if (HealthValue - b < m)
                b = Math.Max(0, HealthValue - m);
        }

        return b;
    }

    /// <summary>The parameter of one hit on <paramref name="target"/>; the caller sets the feedback flags.</summary>
    internal static UnitStatChangeParameter DamageParameter(IPowerOwner attacker, SquadUnit target, int damage, bool wasDeadBeforeDamage)
    {
        var attackingUnit = attacker as SquadUnit;
        return new UnitStatChangeParameter
        {
            HealthChangeValue = damage,
            AttackChangeValue = 0,
            SourceUnitPosition = attackingUnit?.Position ?? 0,
            IsSourcePlayerUnit = PowerOwners.SquadOf(attacker)?.IsPlayerSquad ?? false,
            TargetUnitPosition = target.Position,
            IsTargetPlayerUnit = target.IsPlayerUnit,
            IsSourceHero = attacker is Hero or PowerBranch,
            IsSourceDead = attackingUnit?.IsDeathProcessed ?? false,
            WasUnitDeadBeforeDamage = wasDeadBeforeDamage,
        };
    }

    /// <summary>
    /// Takes the activation entries of before-damage reactions out of <paramref name="beforeLogs"/> (the others keep their
    /// order) and returns them, null when there are none, so the client shows them after the hit: when a stat change was
    /// written, only the non-innate UnitPowerActivation and UnitRemoveEquipment actions before the first one; otherwise
    /// every UnitPowerActivation and UnitRemoveEquipment action.
    /// </summary>
    private static List<LogAction>? TakeLateLogs(List<LogAction> beforeLogs)
    {
        int firstStatChange = -1;
        for (int i = 0; i < beforeLogs.Count && firstStatChange < 0; i++)
            if (beforeLogs[i].ActionType == LogActionType.UnitStatsChange)
                firstStatChange = i;

        List<LogAction>? lateLogs = null;
        int kept = 0;
        for (int i = 0; i < beforeLogs.Count; i++)
        {
            var action = beforeLogs[i];
            bool isLate = firstStatChange >= 0
                ? i < firstStatChange
                    && ((action.ActionType == LogActionType.UnitPowerActivation && action.Parameters is PowerActivationParameter { IsInnatePower: false })
                        || action.ActionType == LogActionType.UnitRemoveEquipment)
                : action.ActionType is LogActionType.UnitPowerActivation or LogActionType.UnitRemoveEquipment;
            if (isLate)
                (lateLogs ??= new List<LogAction>()).Add(action);
            else
                beforeLogs[kept++] = action;
        }
        beforeLogs.RemoveRange(kept, beforeLogs.Count - kept);
        return lateLogs;
    }
}
