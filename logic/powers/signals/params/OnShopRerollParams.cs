namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnShopReroll"/>: a shop reroll.</summary>
public class OnShopRerollParams : SignalParams
{
    public OnShopRerollParams(bool isFromShopStart, List<LogAction> log)
        : base(log)
    {
        IsFromShopStart = isFromShopStart;
    }

    public bool IsFromShopStart { get; set; }
}
