namespace Vostrane.Tamrins.Core.Client;

/// <summary>The result of buying a unit card.</summary>
public class BuyUnitResult : BaseResult
{
    public bool UnitBought { get; set; }
}
