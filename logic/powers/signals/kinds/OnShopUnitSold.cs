namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 108: a unit sold. Never instantiated.</summary>
public abstract class OnShopUnitSold : ASignal<OnShopUnitSoldParams>
{
}
