using Vostrane.Tamrins.Core.Logic.Validators;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class PowerTemplate
{
    /// <summary>
    /// Registers the template for a combat: a fresh runtime power always, and a reaction when the signal
    /// is a unit or a combat signal. The side is that of the owner's squad (the player's without owner or squad).
    /// </summary>
    public void RegisterToCombatHub(SignalProcessor processor, IPowerSquad? squad)
    {
        ArgumentNullException.ThrowIfNull(processor);
        bool reacts = SignalRegistrar.ReactsInCombat(SignalType);
        // The side is a reaction's: a registration without one never reads it. A unit's squad is read as the unit keeps it.
        bool isPlayerPower = !reacts || (OwnerRef is SquadUnit unit ? unit.SquadRef?.IsPlayerSquad : OwnerRef?.SquadRef?.IsPlayerSquad) != false;
        RegisterToGenericHub(processor, squad, isPlayerPower, reacts);
    }

    /// <summary>
    /// Registers the template for a shop operation: a fresh runtime power always, and a reaction, on the
    /// player's side, when the signal is a unit or a shop signal.
    /// </summary>
    public void RegisterToShopHub(SignalProcessor processor, IPowerSquad? squad)
    {
        ArgumentNullException.ThrowIfNull(processor);
        RegisterToGenericHub(processor, squad, isPlayerPower: true,
            reacts: SignalRegistrar.ReactsInShop(SignalType));
    }

    /// <summary>
    /// The runtime power is not built and the template's block does not hold for its owner (another level's
    /// power): its signal check would fail on the block, so there is nothing to build the power for.
    /// </summary>
    internal bool HasIdleRuntimePower =>
        Is(States.LastIsOwn) ? !Is(States.OwnBuilt) && !BlockHolds()
        : SlotUnmade ? !BlockHolds()
        : runtime is RuntimePowerSlot { IsIdle: true };

    /// <summary>
    /// What <see cref="ConditionValidator.ValidateSignalCondition(Powers.BasePower, SignalParams?)"/> answers for the runtime
    /// power of the last registration (false when it is not a rules power). A power not built yet is not built for the
    /// question when the rules' factory would build it: that power would hold this template and its conditions, so the
    /// template answers alike, and most of the powers asked (a dying unit's) are unregistered right after.
    /// </summary>
    internal bool RuntimePowerAccepts(SignalParams signalParams)
    {
        if (LastPowerUnbuilt)
        {
            if (Factories.PowerFactory.BuildsPowerOfTemplate(this))
                return ConditionValidator.ValidateSignalCondition(this, SignalConditions ?? new List<PowerCondition>(), signalParams);
            if (Factories.PowerFactory.BuildsPowerWithoutTemplate(this))
                return false;
        }
        return PowerRef is Powers.BasePower power && ConditionValidator.ValidateSignalCondition(power, signalParams);
    }

    /// <summary>
    /// The reaction of the last registration that had one: the template itself, a later registration's slot, or
    /// the one an unmade slot keeps from before it; none before the first. Disposing it ends that registration.
    /// </summary>
    private Reaction? LastReaction =>
        Is(States.LastIsOwn) ? this
        : runtime is RuntimePowerSlot slot ? slot.LastReaction
        : null;

    /// <summary>Disposes the runtime power and the registration, marks the template disposed, then does the same for every sub-power.</summary>
    public void Unregister()
    {
        if (Is(States.LastIsOwn))
            DisposeOwnPower();
        else if (SlotUnmade)
            Mark(States.UnmadeSlotDisposed, true);
        else if (runtime is RuntimePowerSlot slot)
            slot.DisposePower();
        else
            ((IRuntimePower?)runtime)?.Dispose();
        LastReaction?.Dispose();
        Disposed = true;
        if (subPowers is not null)
            foreach (var subPower in subPowers)
                subPower.Unregister();
    }

    /// <summary>Whether every condition of the template's block holds for its owner now.</summary>
    internal bool BlockHolds()
    {
        if (PowerBlockRef is not { } block)
            return true;
        return block.TryHoldsByLevel(OwnerRef, out bool holdsByLevel) ? holdsByLevel : BlockConditionsHold(block);
    }

    // Out of line: the walk's enumerator would otherwise be set up at every ask, and nearly every block answers by level.
    private bool BlockConditionsHold(Powers.PowerBlock block)
    {
        if (block.Conditions is not { } conditions)
            return true;
        foreach (var blockCondition in conditions)
        {
            if (blockCondition.PowerCondition is not { } condition)
                continue;
            // A block's conditions are as a rule one level: asked directly, as the general check would ask it.
            bool holds = condition.ConditionType == ConditionType.Level
                ? condition.Parameters is LevelConditionParameter level && ConditionValidator.ValidateLevelCondition(level, OwnerRef)
                : ConditionValidator.ValidateBlockCondition(OwnerRef, condition);
            if (!holds)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The first registration arms the allowance (−1 becomes <see cref="FrequencyValue"/>; later ones
    /// keep what is left). Every registration makes a new runtime power, whatever the signal; it is built
    /// when first needed (see <see cref="RuntimePowerSlot"/>). The first one with a reaction is the template's
    /// own: the template is the reaction; a later one gets a slot, as the first may still be listed or queued.
    /// </summary>
    private void RegisterToGenericHub(SignalProcessor processor, IPowerSquad? squad, bool isPlayerPower, bool reacts)
    {
        if (RemainingFrequencyValue < 0)
            RemainingFrequencyValue = FrequencyValue;
        Disposed = false;
        RuntimePowerFactory.EnsureInstalled();
        if (!reacts)
        {
            if (Is(States.RegisteredAsItself))
            {
                // The own registration's state must stay reachable, and so must the last reaction: an unmade slot would drop both.
                var earlier = LastReaction;
                runtime = new RuntimePowerSlot(this, squad, isPlayerReaction: true, owner: null) { Own = OwnStateForLaterSlot(), EarlierReaction = earlier };
                SlotUnmade = false;
                return;
            }
            SlotUnmade = true;
            runtime = squad;
            Mark(States.UnmadeSlotDisposed, false);
            return;
        }
        if (!Is(States.RegisteredAsItself))
        {
            RegisterAsItself(squad, isPlayerPower);
            SignalRegistrar.Register(processor, SignalType, this);
            return;
        }
        // Each registration replaces the last reaction without disposing the previous one.
        var slot = new RuntimePowerSlot(this, squad, isPlayerPower, OwnerRef) { Own = OwnStateForLaterSlot(), Registered = true };
        SlotUnmade = false;
        runtime = slot;
        SignalRegistrar.Register(processor, SignalType, slot);
    }

    /// <summary>
    /// The reaction priority, asked afresh at every ordering: −1 without an owner or for an item; 0 for a
    /// hero or a hero branch; for a squad unit its innate priority or, for other powers, its equipment priority.
    /// </summary>
    internal float CalculatePriority() => OwnerRef switch
    {
        // A squad unit first, called as itself: every ordering asks every reaction.
        SquadUnit unit => isInnatePower ? unit.PowerPriority(PowerSiblingPriority) : unit.EquipmentPriority(),
        null => -1f,
        Hero or PowerBranch => 0f,
        IUnitPowerOwner unit => isInnatePower ? unit.PowerPriority(PowerSiblingPriority) : unit.EquipmentPriority(),
        _ => -1f,
    };
}
