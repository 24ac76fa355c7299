using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit : IReactor
{
    /// <summary>Marks the unit dead and remembers where it stood; a killer that is not a unit is recorded as none.</summary>
    public void SetUnitDead(SquadUnit? attackingUnit)
    {
        KilledBy = attackingUnit;
        IsDead = true;
        OnDeathPositionSnapshot = SquadUnitPositionSnapshot.Of(this);
    }

    /// <summary>Kills the unit outright (destroy and stat effects) and queues the kill signal.</summary>
    public void KillUnit(SignalProcessor signalProcessor, List<LogAction> logs, SquadUnit? killer, SignalDamageType damageType)
    {
        SetUnitDead(killer);
        if (!signalProcessor.SkipsUnheard<OnUnitKill>(immediate: false))
            signalProcessor.TriggerSignal<OnUnitKill, OnUnitKillParams>(OnUnitKillParams.Rent(KilledBy, this, damageType, logs));
    }

    /// <summary>Queues the deal-damage signal and, when the hit killed the unit, the kill signal; nothing for a hit of 0 or on a unit already dead.</summary>
    public void TriggerDealDamageAndKillSignals(SignalProcessor signalProcessor, List<LogAction> logs, SquadUnit? attackingUnit, SignalDamageType damageType, int damageTaken, bool wasDeadBeforeDamage)
    {
        if (damageTaken <= 0 || wasDeadBeforeDamage)
            return;

        if (!signalProcessor.SkipsUnheard<OnUnitDealDamage>(immediate: false))
            signalProcessor.TriggerSignal<OnUnitDealDamage, OnUnitDealDamageParams>(OnUnitDealDamageParams.Rent(attackingUnit, this, damageType, logs));
        if (IsDead && !signalProcessor.SkipsUnheard<OnUnitKill>(immediate: false))
            signalProcessor.TriggerSignal<OnUnitKill, OnUnitKillParams>(OnUnitKillParams.Rent(KilledBy, this, damageType, logs));
    }

    /// <summary>Defers the after-trigger hook of a damage modification until the hit it modified is announced.</summary>
    public void QueueLateBeforeUnitTakeDamageReaction(PowerAfterTriggerHandler? reaction, PowerTemplate power, SquadUnitPositionSnapshot? positionSnapshot)
    {
        var state = Seldom;
        if (state.QueuedBeforeDamageReactions is not { } queue)
        {
            queue = ThreadSpares.Of(SquadRef).HookLists is { Count: > 0 } spares ? spares.Pop() : new();
            state.QueuedBeforeDamageReactions = queue;
        }
        queue.Add((reaction, power, positionSnapshot));
    }

    /// <summary>Runs the deferred hooks in the order queued and empties the list.</summary>
    public void TriggerQueuedOnBeforeUnitTakeDamage(List<LogAction> log)
    {
        if (seldom is not { QueuedBeforeDamageReactions: { Count: > 0 } queued } state)
            return;

        // The hooks may queue more: those wait in another list for the next hit, as the ones run here are taken out whole.
        state.QueuedBeforeDamageReactions = null;
        foreach (var (reaction, power, snapshot) in queued)
            reaction?.Invoke(power, log, snapshot);
        queued.Clear();
        (ThreadSpares.Of(SquadRef).HookLists ??= new()).Push(queued);
    }

    /// <summary>The registered death reaction; acts only on the take-damage signal of this very unit.</summary>
    public void DeathReaction(OnUnitTakeDamageParams @params) => DeathReactionInternal(@params);

    /// <summary>The death reaction and its priority as one registration: the unit itself, so registering makes nothing more.</summary>
    internal IReactor DeathReactor => this;

    /// <summary>What the processor calls for a unit's death reaction: the take-damage record, cast as a typed registration casts it.</summary>
    void IReactor.React(SignalParams? signalParams) => DeathReaction(signalParams is null ? null! : (OnUnitTakeDamageParams)signalParams);

    float IReactor.Priority() => DeathPriority();

    /// <summary>
    /// Processes the death of this unit when it is the signal's unit, dead and not yet processed:
    /// before-death (immediate), death (queued), removal with its UnitRemoved action, one waiting summon.
    /// </summary>
    public void DeathReactionInternal(SignalParams @params)
    {
        if (@params is not IPrimaryTargetSignalParams { PrimaryTarget: var primary } || !ReferenceEquals(primary, this))
            return;
        if (!(IsDead || HealthValue <= 0) || IsDeathProcessed)
            return;

        var squad = SquadRef ?? throw new InvalidOperationException("A unit outside a squad cannot die.");
        var processor = squad.SignalProcessor ?? throw new InvalidOperationException("The squad's powers are not registered on a signal processor.");

        if (!processor.SkipsUnheard<OnUnitBeforeDeath>(immediate: true))
            processor.TriggerSignalImmediate<OnUnitBeforeDeath, OnUnitBeforeDeathParams>(OnUnitBeforeDeathParams.Rent(this, KilledBy, @params.Log));
        if (!processor.SkipsUnheard<OnUnitDeath>(immediate: false))
            processor.TriggerSignal<OnUnitDeath, OnUnitDeathParams>(OnUnitDeathParams.Rent(this, KilledBy, OnDeathPositionSnapshot, @params.Log));
        IsDeathProcessed = true;
        Die(@params);
        DeathReactionDisposer?.Dispose();
        squad.ResolveWaitingSummonQueue(@params.Log);
    }

    /// <summary>Takes the unit off its squad and writes (or extends) the UnitRemoved removal action.</summary>
    public void Die(SignalParams signalParams)
    {
        SquadRef?.TakeOut(this);
        Remove(new SquadUnitPositionParameter
        {
            OriginalSquadPosition = Position,
            IsPlayerUnit = IsPlayerUnit,
            AnimationTag = RemoveUnitAnimationTag.Killed,
        }, signalParams.Log, true);
    }

    /// <summary>True while the unit is in a clash and has a power whose signal must see the clash end before the death is settled.</summary>
    public static bool HasClashActivatablePower(SquadUnit unit)
    {
        if (!unit.IsInClash)
            return false;
        foreach (var template in unit.MadePowerTemplatesInPlace)
            if ((uint)template.SignalType < (uint)DelaysDeathInClash.Length && DelaysDeathInClash[(int)template.SignalType])
                return true;
        return false;
    }

    // The signals of the clash-delayed powers, by signal: asked for every dead unit of every settlement in a clash.
    private static readonly bool[] DelaysDeathInClash = SignalFlags(Constants.Powers.PowerDelayDeathResolutionInClash);

    private static bool[] SignalFlags(IReadOnlyList<SignalType> signals)
    {
        var flags = new bool[Enum.GetValues<SignalType>().Max(static signal => (int)signal) + 1];
        foreach (var signal in signals)
            flags[(int)signal] = true;
        return flags;
    }
}
