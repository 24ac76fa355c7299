namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit card of the shop or hand changes stats (an element of ShopUnitStatChange).</summary>
public class ShopUnitStatChangeParameter : BaseLogActionParameter, IProjectileParameter
{
    public string? UnitId { get; set; }

    public int HealthChangeValue { get; set; }

    public int AttackChangeValue { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool IsInnatePower { get; set; }
}
