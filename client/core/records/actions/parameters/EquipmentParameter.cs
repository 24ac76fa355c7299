/*
 * Read as an element of the group in a UnitAddEquipment entry, so IsProjectileAction gives false
 * for that entry although each element names its own source and target.
 */
namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit receives an equipment (an element of UnitAddEquipment).</summary>
public class EquipmentParameter : BaseLogActionParameter, IProjectileWithTargetParameter
{
    public Equipment? Equipment { get; set; }

    public int EquipmentSellValue { get; set; }

    public bool IsTargetPlayerUnit { get; set; }

    public int TargetUnitPosition { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool IsInnatePower { get; set; }
}
