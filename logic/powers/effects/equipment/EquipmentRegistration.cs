namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// How equipment powers join and leave the running signal processor when an effect gives, steals or
/// removes equipment, so that they react for the rest of the shop operation or combat at once.
/// </summary>
public static class EquipmentRegistration
{
    /// <summary>Unregisters every power of the equipment; nothing without one.</summary>
    public static void UnregisterPowers(Equipment? equipment)
    {
        if (equipment?.Powers is null)
            return;
        foreach (var power in equipment.Powers)
            power.Unregister();
    }

    /// <summary>
    /// Registers every power of <paramref name="equipment"/> on the processor of the receiving unit's
    /// squad: for combat when that squad has an enemy squad, for the shop otherwise.
    /// </summary>
    public static void RegisterPowers(SquadUnit receiver, Equipment equipment)
    {
        // Outside a running operation there is nothing to react to: the next registration wires them.
        if (equipment.Powers is null || receiver.SquadRef is not { } squad || squad.SignalProcessor is not { } processor)
            return;
        foreach (var power in equipment.Powers)
        {
            if (squad.EnemySquadRef is not null)
                power.RegisterToCombatHub(processor, squad);
            else
                power.RegisterToShopHub(processor, squad);
        }
    }
}
