using System.Runtime.InteropServices;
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
            SettleDeaths(logs);
            CheckDamageInteraction(SignalProcessor, logs);
        }
        while (PendingHitCount > 0 || (EnemySquadRef?.PendingHitCount ?? 0) > 0);
    }

    private static bool IsDeathDue(SquadUnit unit) =>
        !unit.IsDeathProcessed && (unit.IsDead || unit.HealthValue <= 0) && !SquadUnit.HasClashActivatablePower(unit);

    /// <summary>Registers a death reaction for every dead unit of both sides and processes at once the deaths no pending hit will announce.</summary>
    private void SettleDeaths(List<LogAction> logs)
    {
        // Taken whole before any death is settled: a settled death changes the squads. Most passes find none, and the list
        // is then not taken at all; it is taken out of the thread's spares while in use, so a settlement started by a
        // death below takes another.
        List<SquadUnit>? candidates = null;
        CollectUnsettledDeaths(SquadUnits, ref candidates);
        if (EnemySquadRef is { } enemy)
            CollectUnsettledDeaths(enemy.SquadUnits, ref candidates);
        if (candidates is null)
            return;

        foreach (var unit in candidates)
        {
            // A death settled meanwhile (by a settlement its reactions started) is not settled again.
            if (unit.DeathReactionDisposer is not null)
                continue;

            unit.DeathReactionDisposer = RequireProcessor().RegisterReaction(SignalId<OnUnitTakeDamage>.Value, Reaction.Of(unit.DeathReactor, unit.IsPlayerUnit, unit));

            if (!HasPendingHit(unit))
                unit.DeathReactionInternal(new EmptyPowerParamsWithUnit(unit, logs));
        }
        candidates.Clear();
        (ThreadSpares.Of(this).DeathCandidates ??= new()).Push(candidates);
    }

    /// <summary>
    /// Adds the units of <paramref name="units"/> whose death is due and has no death reaction yet, each once, to
    /// <paramref name="candidates"/>, which is taken from the thread's spares at the first of them.
    /// </summary>
    private void CollectUnsettledDeaths(List<SquadUnit> units, ref List<SquadUnit>? candidates)
    {
        foreach (var unit in units)
        {
            if (unit.DeathReactionDisposer is not null || !IsDeathDue(unit))
                continue;
            candidates ??= ThreadSpares.Of(this).DeathCandidates is { Count: > 0 } lists ? lists.Pop() : new List<SquadUnit>();
            if (!ListsUnit(candidates, unit))
                candidates.Add(unit);
        }
    }

    /// <summary>Whether <paramref name="units"/> holds <paramref name="unit"/> itself: a unit is only ever equal to itself.</summary>
    internal static bool ListsUnit(List<SquadUnit> units, SquadUnit unit)
    {
        foreach (var listed in units)
            if (ReferenceEquals(listed, unit))
                return true;
        return false;
    }

    /// <summary>Takes <paramref name="unit"/> itself out of the squad's list (the first time it is listed); false when it is not there.</summary>
    internal bool TakeOut(SquadUnit unit) => SquadUnits.RemoveReference(unit);

    private static bool HasPendingHit(SquadUnit unit)
    {
        if (unit.SquadRef?.unitsToDamage is not { } hits)
            return false;
        foreach (var hit in hits)
            if (ReferenceEquals(hit.DamagedUnit, unit))
                return true;
        return false;
    }

    /// <summary>
    /// Announces the pending hits of both sides: one UnitTakeDamage action per attacker for its power hits (clash
    /// hits are written by the combat itself), each followed by its late actions, and per hit the
    /// right-before-hit signal (immediate), the hit and, for damage above 0, the take-damage signal.
    /// </summary>
    public void CheckDamageInteraction(SignalProcessor? signalProcessor, List<LogAction> log)
    {
        var processor = signalProcessor ?? RequireProcessor();
        int waiting = PendingHitCount + (EnemySquadRef?.PendingHitCount ?? 0);
        if (waiting == 0)
            return;

        // A copy: the signals below may queue new hits, which the next settlement pass announces. The buffer is
        // taken out of the thread's spares while in use, as for the death candidates.
        var spares = ThreadSpares.Of(this);
        var pending = spares.PendingHits is { Count: > 0 } lists ? lists.Pop() : new List<UnitToDamageInformation>(waiting);
        if (unitsToDamage is { } own)
        {
            pending.AddRange(CollectionsMarshal.AsSpan(own));
            own.Clear();
        }
        if (EnemySquadRef?.unitsToDamage is { } enemy)
        {
            pending.AddRange(CollectionsMarshal.AsSpan(enemy));
            enemy.Clear();
        }

        // A group is written for power hits only: a pass of clash hits alone (the most of them) writes none.
        bool anyPowerHit = AnyPowerHit(pending);
        for (int k = 0; k < pending.Count; k++)
        {
            var hit = pending[k];
            if (anyPowerHit && !AttackerSeenBefore(pending, k))
                WriteDamageGroup(pending, hit.Attacker, log);

            var secondary = hit.Attacker as SquadUnit;
            if (!processor.SkipsUnheard<OnUnitRightBeforeHit>(immediate: true))
            {
                processor.TriggerSignalImmediate<OnUnitRightBeforeHit, OnUnitRightBeforeHitParams>(
                    OnUnitRightBeforeHitParams.Rent(hit.DamagedUnit, secondary, log));
            }
            if (!processor.SkipsUnheard<OnUnitHit>(immediate: false))
                processor.TriggerSignal<OnUnitHit, OnUnitHitParams>(OnUnitHitParams.Rent(hit.DamagedUnit, secondary, log));
            hit.DamagedUnit.TriggerQueuedOnBeforeUnitTakeDamage(log);
            if (hit.Damage > 0 && !processor.SkipsUnheard<OnUnitTakeDamage>(immediate: false))
            {
                processor.TriggerSignal<OnUnitTakeDamage, OnUnitTakeDamageParams>(OnUnitTakeDamageParams.Rent(
                    hit.DamagedUnit, secondary, GameTool.GetDamageTypeFromTakeDamageType(hit.Type), log));
            }
        }
        foreach (var hit in pending)
            UnitToDamageInformation.GiveBack(spares, hit);
        pending.Clear();
        (spares.PendingHits ??= new()).Push(pending);
    }


    private static bool AnyPowerHit(List<UnitToDamageInformation> pending)
    {
        foreach (var hit in pending)
            if (hit.Type != UnitTakeDamageType.Clash)
                return true;
        return false;
    }

    private static bool AttackerSeenBefore(List<UnitToDamageInformation> pending, int index)
    {
        var attacker = pending[index].Attacker;
        for (int k = 0; k < index; k++)
            if (ReferenceEquals(pending[k].Attacker, attacker))
                return true;
        return false;
    }

    private static void WriteDamageGroup(List<UnitToDamageInformation> pending, IPowerOwner attacker, List<LogAction> log)
    {
        // Counted first: the list goes into the log, sized to what it holds.
        int count = 0;
        foreach (var hit in pending)
            if (ReferenceEquals(hit.Attacker, attacker) && hit.Type != UnitTakeDamageType.Clash)
                count++;
        if (count == 0)
            return;

        var announced = new List<UnitStatChangeParameter>(count);
        foreach (var hit in pending)
        {
            if (ReferenceEquals(hit.Attacker, attacker) && hit.Type != UnitTakeDamageType.Clash)
                announced.Add(AnnouncedHit(hit));
        }

        log.Add(ActionFactory.CreateUnitTakeDamage(announced));
        foreach (var hit in pending)
        {
            if (ReferenceEquals(hit.Attacker, attacker) && hit.Type != UnitTakeDamageType.Clash && hit.LogsToAddLate is { } late)
                log.AddRange(late);
        }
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
