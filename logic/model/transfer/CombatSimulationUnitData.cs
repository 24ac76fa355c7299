namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One squad unit as the combat scene shows it: the saved unit record plus what the scene needs of the
/// definition and the powers. Values are copied when built. Unlike <see cref="ClientSquadUnit"/>, the
/// equipment is only the one the unit holds: nothing is looked up by equipment id.
/// </summary>
public class CombatSimulationUnitData : SquadUnitData
{
    /// <summary>An empty record for reading one back from JSON.</summary>
    [Newtonsoft.Json.JsonConstructor]
    public CombatSimulationUnitData()
    {
        Description = string.Empty;
        Tooltips = new List<List<string>>();
    }

    /// <exception cref="InvalidOperationException">The unit's definition is not resolved.</exception>
    public CombatSimulationUnitData(SquadUnit squadUnit)
        : base(squadUnit ?? throw new ArgumentNullException(nameof(squadUnit)))
    {
        var definition = squadUnit.UnitRef
            ?? throw new InvalidOperationException($"Unit {squadUnit.UnitId} has no definition and cannot be shown in combat.");
        UnitName = definition.Name;
        Equipment = squadUnit.EquipmentRef?.ToClientEquipment(squadUnit.EquipmentSkinLineId);
        Description = definition.Description ?? string.Empty;
        Tooltips = definition.PowerFamily?.GetAllToolTips() ?? new List<List<string>>();
        Tier = definition.Tier;
        AttackType = definition.AttackType;
        AttackProjectile = definition.AttackProjectile;
        Clan = definition.Clan;
        SkinLineId = squadUnit.SkinLineId;
        IsSilenced = squadUnit.SilencesIfAny is { Count: > 0 };
        MaxPowerActivation = squadUnit.GetMaxPowerActivation();
        RemainingPowerActivation = squadUnit.GetRemainingPowerActivation();
    }

    public string? UnitName { get; set; }

    /// <summary>The held equipment with the unit's equipment skin; null without one.</summary>
    public ClientEquipment? Equipment { get; set; }

    public string Description { get; set; }

    public List<List<string>> Tooltips { get; set; }

    public int Tier { get; set; }

    public string? AttackType { get; set; }

    public string? AttackProjectile { get; set; }

    public string? Clan { get; set; }

    public bool IsSilenced { get; set; }

    /// <summary>−1 when no power is limited.</summary>
    public int MaxPowerActivation { get; set; }

    /// <summary>Opponents shown from an archive get their full allowance here.</summary>
    public int RemainingPowerActivation { get; set; }
}
