namespace Vostrane.Tamrins.Core.Logic;

public partial class PowerTemplate
{
    /// <summary>
    /// Registers the template for a combat: a fresh runtime power always, and a reaction when the signal
    /// is a unit or a combat signal. The side is that of the owner's squad (the player's without owner or squad).
    /// </summary>
    public void RegisterToCombatHub(SignalProcessor processor, IPowerSquad? squad)
    {
        ArgumentNullException.ThrowIfNull(processor);
        bool isPlayerPower = OwnerRef?.SquadRef?.IsPlayerSquad ?? true;
        RegisterToGenericHub(processor, squad, isPlayerPower);
        if (SignalRegistrar.IsCombatSignal(SignalType))
            RegisterReaction(processor, isPlayerPower);
    }

    /// <summary>
    /// Registers the template for a shop operation: a fresh runtime power always, and a reaction, on the
    /// player's side, when the signal is a unit or a shop signal.
    /// </summary>
    public void RegisterToShopHub(SignalProcessor processor, IPowerSquad? squad)
    {
        ArgumentNullException.ThrowIfNull(processor);
        RegisterToGenericHub(processor, squad, isPlayerPower: true);
        if (SignalRegistrar.IsShopSignal(SignalType))
            RegisterReaction(processor, isPlayerPower: true);
    }

    /// <summary>
    /// The runtime power is not built and the template's block does not hold for its owner (another level's
    /// power): its signal check would fail on the block, so there is nothing to build the power for.
    /// </summary>
    internal bool HasIdleRuntimePower => powerSlot is { IsIdle: true };

    /// <summary>Disposes the runtime power and the registration, marks the template disposed, then does the same for every sub-power.</summary>
    public void Unregister()
    {
        if (powerSlot is not null)
            powerSlot.Dispose();
        else
            powerRef?.Dispose();
        unregisterer?.Dispose();
        Disposed = true;
        if (subPowers is not null)
            foreach (var subPower in subPowers)
                subPower.Unregister();
    }

    /// <summary>
    /// The first registration arms the allowance (−1 becomes <see cref="FrequencyValue"/>; later ones
    /// keep what is left). Every registration makes a new runtime power, whatever the signal; it is built
    /// when first needed (see <see cref="RuntimePowerSlot"/>).
    /// </summary>
    private void RegisterToGenericHub(SignalProcessor processor, IPowerSquad? squad, bool isPlayerPower)
    {
        if (RemainingFrequencyValue < 0)
            RemainingFrequencyValue = FrequencyValue;
        Disposed = false;
        RuntimePowerFactory.EnsureInstalled();
        powerRef = null;
        powerSlot = new RuntimePowerSlot(this, squad);
        if (SignalRegistrar.IsUnitSignal(SignalType))
            RegisterReaction(processor, isPlayerPower);
    }

    // Each registration replaces the handle without disposing the previous one.
    private void RegisterReaction(SignalProcessor processor, bool isPlayerPower)
    {
        unregisterer = SignalRegistrar.Register(processor, SignalType, powerSlot!, isPlayerPower, OwnerRef);
    }

    /// <summary>
    /// The reaction priority, asked afresh at every ordering: −1 without an owner or for an item; 0 for a
    /// hero or a hero branch; for a squad unit its innate priority or, for other powers, its equipment priority.
    /// </summary>
    internal float CalculatePriority() => OwnerRef switch
    {
        null => -1f,
        Hero or PowerBranch => 0f,
        IUnitPowerOwner unit => isInnatePower ? unit.PowerPriority(PowerSiblingPriority) : unit.EquipmentPriority(),
        _ => -1f,
    };
}
