using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>One tier of a shop tier's odds and its weight.</summary>
public class ShopTierWeightedItem : IWeightedItem
{
    /// <summary>1 to 6.</summary>
    public int tierLevel;

    public int weight;

    public int RandomWeight
    {
        get => weight;
        set => weight = value;
    }
}
