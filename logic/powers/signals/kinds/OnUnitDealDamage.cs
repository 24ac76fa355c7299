namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 208: a hit above 0 on a unit alive before it. Never instantiated.</summary>
public abstract class OnUnitDealDamage : ASignal<OnUnitDealDamageParams>
{
}
