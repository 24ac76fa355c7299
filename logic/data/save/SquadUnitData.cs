namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The saved form of a squad unit. Its definition and equipment are not stored: the squad resolves them
/// from <see cref="UnitId"/> and <see cref="EquipmentId"/> when it registers its powers.
/// </summary>
public partial class SquadUnitData
{
    public SquadUnitData()
    {
    }

    /// <summary>The record of a live unit; its lists are copies, never the unit's own.</summary>
    public SquadUnitData(SquadUnit unit)
    {
        UnitId = unit.UnitId;
        HealthValue = unit.HealthValue;
        AttackValue = unit.AttackValue;
        Position = unit.Position;
        Experience = unit.Experience;
        Level = unit.Level;
        EquipmentId = unit.EquipmentId;
        PowerFamily = PowerFamilyData.FromPowerFamily(unit.PowerFamily);
        AttachedPowers = unit.AttachedPowers?.Select(PowerData.FromPowerTemplate).ToList();
        PowerDescriptions = unit.UnitRef?.PowerFamily?.PrintDescription(unit) ?? new List<string>();
        Silences = unit.Silences?.Select(SilenceInformation.Clone).ToList();
        SkinLineId = unit.SkinLineId;
        EquipmentSkinLineId = unit.EquipmentSkinLineId;
        PowersActivationCounts = new Dictionary<string, int>(unit.PowersActivationCounts);
    }

    public Guid UnitId { get; set; }

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    public int Position { get; set; }

    public int Experience { get; set; }

    public int Level { get; set; }

    /// <summary>All zeros for none.</summary>
    public Guid EquipmentId { get; set; }

    /// <summary>Never filled: always null in the file.</summary>
    public List<PowerData>? Powers { get; set; }

    public PowerFamilyData? PowerFamily { get; set; }

    public List<PowerData>? AttachedPowers { get; set; }

    /// <summary>The power texts as shown to the player; written, never read back.</summary>
    public List<string>? PowerDescriptions { get; set; }

    public List<SilenceInformation>? Silences { get; set; }

    public string? SkinLineId { get; set; }

    public string? EquipmentSkinLineId { get; set; }

    public Dictionary<string, int> PowersActivationCounts { get; set; } = new();

    public static SquadUnitData FromSquadUnit(SquadUnit unit) => new(unit);

    /// <summary>The unit of a record; attack goes through the unit's setter, so a stored attack below 1 reads as 1.</summary>
    public static SquadUnit FromSquadUnitData(SquadUnitData data) => new()
    {
        UnitId = data.UnitId,
        HealthValue = data.HealthValue,
        AttackValue = data.AttackValue,
        Position = data.Position,
        Experience = data.Experience,
        Level = data.Level,
        EquipmentId = data.EquipmentId,
        PowerFamily = PowerFamilyData.ToPowerFamily(data.PowerFamily),
        AttachedPowers = data.AttachedPowers?.Select(PowerData.ToPowerTemplate).ToList(),
        Silences = data.Silences?.Select(SilenceInformation.Clone).ToList(),
        SkinLineId = data.SkinLineId,
        EquipmentSkinLineId = data.EquipmentSkinLineId,
        PowersActivationCounts = new Dictionary<string, int>(data.PowersActivationCounts ?? new Dictionary<string, int>()),
    };
}
