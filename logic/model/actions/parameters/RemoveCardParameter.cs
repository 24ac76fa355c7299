namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A card removed by a power (RemoveCard); the base names the card.</summary>
public class RemoveCardParameter : ShopObjectParameter, IProjectileParameter
{
    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool IsInnatePower { get; set; }
}
