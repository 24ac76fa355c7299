namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A change of the player's gold (GoldChange): negative when spent; without a source for the shop's own prices and sales.</summary>
public class GoldChangeParameter : BaseLogActionParameter, IProjectileParameter
{
    public int GoldAmount { get; set; }

    public bool HasNoSource { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool IsInnatePower { get; set; }
}
