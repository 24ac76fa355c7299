namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 103: a unit bought. Never instantiated.</summary>
public abstract class OnShopBuyUnit : ASignal<OnShopBuyUnitParams>
{
}
