namespace Vostrane.Tamrins.Core.Client;

/// <summary>A power removes a card (an element of RemoveCard).</summary>
public class RemoveCardParameter : ShopObjectParameter, IProjectileParameter
{
    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool IsInnatePower { get; set; }
}
