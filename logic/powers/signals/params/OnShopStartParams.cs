namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnShopStart"/>: shop start.</summary>
public class OnShopStartParams : SignalParams
{
    public OnShopStartParams(List<LogAction> log)
        : base(log)
    {
    }
}
