namespace DTOs;

/// <summary>One unit of an archived squad.</summary>
public class ArchivedUnitDto
{
    public Guid UnitId { get; set; }

    public int HealthValue { get; set; }

    public int AttackValue { get; set; }

    /// <summary>Squad position, 0 (front) to 4.</summary>
    public int Position { get; set; }

    public int Level { get; set; }

    /// <summary>Tier of the catalogue unit.</summary>
    public int Tier { get; set; }

    public int Experience { get; set; }

    /// <summary>Carried equipment; the empty GUID for none.</summary>
    public Guid EquipmentId { get; set; }

    public List<SilenceRevertInformation>? Silences { get; set; }

    public string? SkinLineId { get; set; }

    public string? EquipmentSkinLineId { get; set; }
}
