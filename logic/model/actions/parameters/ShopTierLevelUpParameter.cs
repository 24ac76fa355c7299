namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The shop tier raised (ShopTierUpgrade), with the hero power branches whose level rose.</summary>
public class ShopTierLevelUpParameter : BaseLogActionParameter
{
    public List<string>? PowersToLevel { get; set; }
}
