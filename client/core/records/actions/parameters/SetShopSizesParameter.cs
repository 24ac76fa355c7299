namespace Vostrane.Tamrins.Core.Client;

/// <summary>The number of unit and item offers of the shop (SetShopSizes).</summary>
public class SetShopSizesParameter : BaseLogActionParameter
{
    public int UnitShopSize { get; set; }

    public int ItemShopSize { get; set; }
}
