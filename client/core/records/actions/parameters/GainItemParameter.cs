namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit gains an item (GainItem); the source is the unit that gains it.</summary>
public class GainItemParameter : BaseLogActionParameter, IProjectileParameter
{
    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public Item? Item { get; set; }

    public bool IsInnatePower { get; set; }
}
