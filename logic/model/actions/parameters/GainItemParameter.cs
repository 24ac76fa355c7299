namespace Vostrane.Tamrins.Core.Logic;

/// <summary>An item bought and given to a squad unit, the source (GainItem).</summary>
public class GainItemParameter : BaseLogActionParameter, IProjectileParameter
{
    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public ItemDto? Item { get; set; }

    public bool IsInnatePower { get; set; }
}
