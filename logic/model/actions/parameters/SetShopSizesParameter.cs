namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The number of unit and item cards the shop now offers (SetShopSizes).</summary>
public class SetShopSizesParameter : BaseLogActionParameter
{
    public int UnitShopSize { get; set; }

    public int ItemShopSize { get; set; }
}
