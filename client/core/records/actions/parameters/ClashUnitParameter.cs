namespace Vostrane.Tamrins.Core.Client;

/// <summary>The two front units clash (UnitClash), with their attack values.</summary>
public class ClashUnitParameter : BaseLogActionParameter
{
    public int PlayerUnitAttackValue { get; set; }

    public int EnemyUnitAttackValue { get; set; }
}
