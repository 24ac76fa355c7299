/*
 * Describes one equipment grant within the list CreateAddEquipmentAction wraps: the equipment and
 * its sell value, who receives it by side and position, and which unit or hero it came from.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Equipment now carried by the target (UnitAddEquipment).</summary>
public class EquipmentParameter : BaseLogActionParameter, IProjectileWithTargetParameter
{
    public ClientEquipment? Equipment { get; set; }

    public int EquipmentSellValue { get; set; }

    public bool IsTargetPlayerUnit { get; set; }

    public int TargetUnitPosition { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool IsInnatePower { get; set; }
}
