namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnShopEnd"/>: shop end.</summary>
public class OnShopEndParams : SignalParams
{
    public OnShopEndParams(List<LogAction> log)
        : base(log)
    {
    }
}
