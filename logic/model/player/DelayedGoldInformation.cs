namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Gold promised for a later shop phase; paid when its count of shop starts runs out.</summary>
public class DelayedGoldInformation
{
    public int GoldAmount { get; set; }

    /// <summary>Shop starts still to wait: 1 pays at the next one.</summary>
    public int DelayCount { get; set; }

    public DelayedGoldInformation Copy() => new() { GoldAmount = GoldAmount, DelayCount = DelayCount };
}
