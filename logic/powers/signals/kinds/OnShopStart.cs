namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 101: shop start. Never instantiated.</summary>
public abstract class OnShopStart : ASignal<OnShopStartParams>
{
}
