namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Two units fused (code 302): the unit at the original position disappears into the one at the new position. <see cref="ResultingEquipment"/> holds the kept equipment's client view, or null.</summary>
public class FuseSquadUnitParameter : UpgradeSquadUnitParameter
{
    public object? ResultingEquipment { get; set; }

    public bool TriggerLevelUpAnimation { get; set; }

    public bool FromShop { get; set; }

    public int ResultingHealth { get; set; }

    public int ResultingAttack { get; set; }
}
