namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 204: a unit about to take a hit (immediate). Never instantiated.</summary>
public abstract class OnUnitBeforeTakeDamage : ASignal<OnUnitBeforeTakeDamageParams>
{
}
