namespace Vostrane.Tamrins.Core.Client;

/// <summary>The number of unit and item offers of the shop (code 217).</summary>
public class SetShopSizesParameter : BaseLogActionParameter
{
    public int UnitShopSize { get; set; }

    public int ItemShopSize { get; set; }
}
