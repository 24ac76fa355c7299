namespace Vostrane.Tamrins.Core.Client;

/// <summary>The shop tier rose (ShopTierUpgrade); the hero branches that may now be upgraded.</summary>
public class ShopTierLevelUpParameter : BaseLogActionParameter
{
    public List<string>? PowersToLevel { get; set; }
}
