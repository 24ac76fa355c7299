namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The client's copy of the odds of each shop tier. No client operation reads it: the rules draw from their own
/// game data.
/// </summary>
public class ShopProbabilityTable
{
    public List<ShopTierWeightedItem> Tier1Probabilities = new();

    public List<ShopTierWeightedItem> Tier2Probabilities = new();

    public List<ShopTierWeightedItem> Tier3Probabilities = new();

    public List<ShopTierWeightedItem> Tier4Probabilities = new();

    public List<ShopTierWeightedItem> Tier5Probabilities = new();

    public List<ShopTierWeightedItem> Tier6Probabilities = new();
}
