/*
 * A GoldChange entry (code 207) is read straight into this record, so IsProjectileAction, which
 * tests only the record's type, gives true even when HasNoSource is set.
 */
namespace Vostrane.Tamrins.Core.Client;

/// <summary>The player's gold changes by <see cref="GoldAmount"/> (GoldChange).</summary>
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
