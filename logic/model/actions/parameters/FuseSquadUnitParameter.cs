namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Two units fused (UnitFused): the unit at the original position disappears into the one at the new position. The kept equipment is null when there is none.</summary>
public class FuseSquadUnitParameter : UpgradeSquadUnitParameter
{
    public ClientEquipment? ResultingEquipment { get; set; }

    public bool TriggerLevelUpAnimation { get; set; }

    public bool FromShop { get; set; }

    public int ResultingHealth { get; set; }

    public int ResultingAttack { get; set; }
}
