using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic;

public partial class Squad
{
    /// <summary>
    /// The settlement after hits: registers a death reaction for every dead unit of both sides, processes
    /// at once the deaths that no pending hit will announce, announces the hits, and repeats while either
    /// side still has hits waiting. A unit in a clash with clash-delayed powers is left for later.
    /// </summary>
    public void CheckSquadStates(List<LogAction> logs)
    {
        do
        {
            var candidates = SquadUnits.Concat(EnemySquadRef?.SquadUnits ?? Enumerable.Empty<SquadUnit>())
                .Distinct()
                .Where(unit => !unit.IsDeathProcessed
                    && (unit.IsDead || unit.HealthValue <= 0)
                    && !SquadUnit.HasClashActivatablePower(unit))
                .ToList();

            foreach (var unit in candidates)
            {
                if (unit.DeathReactionDisposer is not null)
                    continue;

                unit.DeathReactionDisposer = RequireProcessor().RegisterReaction<OnUnitTakeDamage, OnUnitTakeDamageParams>(
                    unit.DeathReaction, unit.DeathPriority, unit.IsPlayerUnit, unit);

                bool hitPending = unit.SquadRef?.UnitsToDamage.Any(hit => ReferenceEquals(hit.DamagedUnit, unit)) ?? false;
                if (!hitPending)
                    unit.DeathReactionInternal(new EmptyPowerParamsWithUnit(unit, logs));
            }

            CheckDamageInteraction(SignalProcessor, logs);
        }
        while (UnitsToDamage.Count > 0 || (EnemySquadRef?.UnitsToDamage.Count ?? 0) > 0);
    }

    /// <summary>
    /// Announces the pending hits of both sides: one 101 action per attacker for its power hits (clash
    /// hits are written by the combat itself), each followed by its late actions, and per hit the
    /// right-before-hit signal (immediate), the hit and, for damage above 0, the take-damage signal.
    /// </summary>
    public void CheckDamageInteraction(SignalProcessor? signalProcessor, List<LogAction> log)
    {
        var processor = signalProcessor ?? RequireProcessor();

        var pending = new List<UnitToDamageInformation>(UnitsToDamage);
        UnitsToDamage.Clear();
        if (EnemySquadRef is not null)
        {
            pending.AddRange(EnemySquadRef.UnitsToDamage);
            EnemySquadRef.UnitsToDamage.Clear();
        }

        var seen = new List<IPowerOwner>();
        foreach (var hit in pending)
        {
            if (!seen.Any(attacker => ReferenceEquals(attacker, hit.Attacker)))
            {
                seen.Add(hit.Attacker);
                WriteDamageGroup(pending, hit.Attacker, log);
            }

            var secondary = hit.Attacker as SquadUnit;
            processor.TriggerSignalImmediate<OnUnitRightBeforeHit, OnUnitRightBeforeHitParams>(
                new OnUnitRightBeforeHitParams(hit.DamagedUnit, secondary, log));
            processor.TriggerSignal<OnUnitHit, OnUnitHitParams>(new OnUnitHitParams(hit.DamagedUnit, secondary, log));
            hit.DamagedUnit.TriggerQueuedOnBeforeUnitTakeDamage(log);
            if (hit.Damage > 0)
            {
                processor.TriggerSignal<OnUnitTakeDamage, OnUnitTakeDamageParams>(new OnUnitTakeDamageParams(
                    hit.DamagedUnit, secondary, GameTool.GetDamageTypeFromTakeDamageType(hit.Type), log));
            }
        }
    }

    private static void WriteDamageGroup(List<UnitToDamageInformation> pending, IPowerOwner attacker, List<LogAction> log)
    {
        var group = pending.Where(hit => ReferenceEquals(hit.Attacker, attacker) && hit.Type != UnitTakeDamageType.Clash).ToList();
        if (group.Count == 0)
            return;

        log.Add(ActionFactory.CreateUnitTakeDamage(group.Select(AnnouncedHit).ToList()));
        foreach (var hit in group)
            log.AddRange(hit.LogsToAddLate);
    }

    private static UnitStatChangeParameter AnnouncedHit(UnitToDamageInformation hit)
    {
        var parameter = SquadUnit.DamageParameter(hit.Attacker, hit.DamagedUnit, hit.Damage, hit.DamagedUnit.IsDead);
        parameter.ShowFeedback = hit.Type is UnitTakeDamageType.UnitProjectile or UnitTakeDamageType.OtherProjectile
            or UnitTakeDamageType.HeroProjectile or UnitTakeDamageType.EquipmentProjectile;
        parameter.ShowPowerActivation = hit.Type == UnitTakeDamageType.UnitProjectile;
        parameter.UseUnitProjectile = hit.Type == UnitTakeDamageType.UnitProjectile;
        parameter.IsInnatePower = hit.Type == UnitTakeDamageType.UnitProjectile;
        parameter.UseEquipmentProjectile = hit.Type == UnitTakeDamageType.EquipmentProjectile;
        return parameter;
    }

    private SignalProcessor RequireProcessor() =>
        SignalProcessor ?? throw new InvalidOperationException("The squad's powers are not registered on a signal processor.");
}
