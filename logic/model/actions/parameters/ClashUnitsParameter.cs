namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The attack of both front units at a clash (UnitClash).</summary>
public class ClashUnitsParameter : BaseLogActionParameter
{
    public int PlayerUnitAttackValue { get; set; }

    public int EnemyUnitAttackValue { get; set; }
}
