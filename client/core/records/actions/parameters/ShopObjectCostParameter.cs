namespace Vostrane.Tamrins.Core.Client;

/// <summary>A shop object's cost changes (an element of ShopObjectCostChange).</summary>
public class ShopObjectCostParameter : ShopObjectParameter, IProjectileParameter
{
    public int CostValue { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool IsInnatePower { get; set; }
}
