namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit of the squad. Stats and position are fields (the playback changes them in place).</summary>
public class SquadUnit
{
    public SquadUnit()
    {
    }

    /// <summary>An independent copy for the playback: its own power list and its own equipment copy.</summary>
    public SquadUnit(SquadUnit refUnit)
    {
        ArgumentNullException.ThrowIfNull(refUnit);
        UnitId = refUnit.UnitId;
        HealthValue = refUnit.HealthValue;
        AttackValue = refUnit.AttackValue;
        Position = refUnit.Position;
        Experience = refUnit.Experience;
        Level = refUnit.Level;
        EquipmentSellModifier = refUnit.EquipmentSellModifier;
        IsSilenced = refUnit.IsSilenced;
        SkinLineId = refUnit.SkinLineId;
        MaxPowerActivation = refUnit.MaxPowerActivation;
        RemainingPowerActivation = refUnit.RemainingPowerActivation;
        PowerDescriptions = refUnit.PowerDescriptions is null ? null : new List<string>(refUnit.PowerDescriptions);
        Equipment = refUnit.Equipment is null ? null : new Equipment(refUnit.Equipment);
    }

    public Guid UnitId { get; set; }

    public int HealthValue;

    public int AttackValue;

    /// <summary>Squad position, 0 being the front.</summary>
    public int Position;

    public int Experience { get; set; }

    public int Level { get; set; }

    public int EquipmentSellModifier { get; set; }

    public List<string>? PowerDescriptions { get; set; }

    public bool IsSilenced { get; set; }

    /// <summary>Null when the unit carries none.</summary>
    public Equipment? Equipment { get; set; }

    public int MaxPowerActivation { get; set; }

    public int RemainingPowerActivation { get; set; }

    public string? SkinLineId { get; set; }
}
