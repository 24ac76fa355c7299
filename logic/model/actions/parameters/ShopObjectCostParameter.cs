namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A shop card's new cost (ShopObjectCostChange); the base names the card.</summary>
public class ShopObjectCostParameter : ShopObjectParameter, IProjectileParameter
{
    public int CostValue { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool IsInnatePower { get; set; }
}
