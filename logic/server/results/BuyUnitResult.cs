namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit purchase; a refusal has <see cref="UnitBought"/> false and one refusal entry.</summary>
public class BuyUnitResult : BaseResult
{
    public bool UnitBought { get; set; }
}
