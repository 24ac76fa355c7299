namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The shop tier odds (asset "ShopTierProbabilities"): row N is used while the player's shop tier is
/// N. The odds are data of the asset; a row the asset lacks stays empty.
/// </summary>
public class ShopTierProbabiliyTable
{
    public List<ShopTierWeightedItem> Tier1Probabilities = new();

    public List<ShopTierWeightedItem> Tier2Probabilities = new();

    public List<ShopTierWeightedItem> Tier3Probabilities = new();

    public List<ShopTierWeightedItem> Tier4Probabilities = new();

    public List<ShopTierWeightedItem> Tier5Probabilities = new();

    public List<ShopTierWeightedItem> Tier6Probabilities = new();

    /// <summary>The row of tier 2 to 6 for those values; the tier-1 row for any other value (0, negative, 7 and above).</summary>
    public List<ShopTierWeightedItem> GetTierWeightedItemsFromTierLevel(int tierLevel) => tierLevel switch
    {
        2 => Tier2Probabilities,
        3 => Tier3Probabilities,
        4 => Tier4Probabilities,
        5 => Tier5Probabilities,
        6 => Tier6Probabilities,
        _ => Tier1Probabilities,
    };
}
