namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a power that gives equipment.</summary>
public class AddEquipmentPowerParameter : BasePowerParameter
{
    /// <summary>The equipment given when <see cref="RandomEquipment"/> is false.</summary>
    public Guid EquipmentId { get; set; }

    /// <summary>Draw a random equipment from the squad's collection.</summary>
    public bool RandomEquipment { get; set; }

    public RandomEntityDrawType RandomDrawType { get; set; }

    /// <summary>Tier of a <see cref="RandomEntityDrawType.Fixed"/> draw.</summary>
    public int TierValue { get; set; }
}
