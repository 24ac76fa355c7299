namespace Vostrane.Tamrins.Core.Client;

/// <summary>Two units fused (UnitFused): the unit at <see cref="SquadUnitPositionParameter.OriginalSquadPosition"/> is consumed into the one at <see cref="SquadUnitPositionParameter.NewSquadPosition"/>.</summary>
public class FuseSquadUnitParameter : UpgradeSquadUnitParameter
{
    public Equipment? ResultingEquipment { get; set; }

    public bool TriggerLevelUpAnimation { get; set; }

    public bool FromShop { get; set; }

    public int ResultingHealth { get; set; }

    public int ResultingAttack { get; set; }
}
