namespace Vostrane.Tamrins.Core.Client;

/// <summary>The shop tier rose (code 210); the hero branches that may now be upgraded.</summary>
public class ShopTierLevelUpParameter : BaseLogActionParameter
{
    public List<string>? PowersToLevel { get; set; }
}
