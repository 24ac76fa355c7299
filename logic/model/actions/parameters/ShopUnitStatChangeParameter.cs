namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A stat change of a unit card in the shop (ShopUnitStatChange), named by its card identifier.</summary>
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
