namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 106: a shop reroll. Never instantiated.</summary>
public abstract class OnShopReroll : ASignal<OnShopRerollParams>
{
}
