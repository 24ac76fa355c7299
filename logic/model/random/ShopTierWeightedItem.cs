using Newtonsoft.Json;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One entry of a row of shop tier odds: the unit tier it yields and its weight.</summary>
public class ShopTierWeightedItem : IWeightedItem
{
    public int tierLevel;

    public int weight;

    [JsonIgnore]
    public int RandomWeight
    {
        get => weight;
        set => weight = value;
    }
}
