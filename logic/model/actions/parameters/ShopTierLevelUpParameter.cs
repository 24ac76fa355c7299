namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The shop tier raised (code 210), with the hero power branches whose level rose.</summary>
public class ShopTierLevelUpParameter : BaseLogActionParameter
{
    public List<string>? PowersToLevel { get; set; }
}
