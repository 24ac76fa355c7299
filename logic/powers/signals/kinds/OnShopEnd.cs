namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 102: shop end. Never instantiated.</summary>
public abstract class OnShopEnd : ASignal<OnShopEndParams>
{
}
