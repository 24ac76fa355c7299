namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 201: a damage entry above 0. Never instantiated.</summary>
public abstract class OnUnitTakeDamage : ASignal<OnUnitTakeDamageParams>
{
}
