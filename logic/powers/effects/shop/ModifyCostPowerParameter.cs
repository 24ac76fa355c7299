namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a power that changes the price of shop cards.</summary>
public class ModifyCostPowerParameter : BasePowerParameter
{
    /// <summary>Signed change of each card's cost; a cost never goes below 0.</summary>
    public int GoldChangeValue { get; set; }
}
