namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 202: a unit's death. Never instantiated.</summary>
public abstract class OnUnitDeath : ASignal<OnUnitDeathParams>
{
}
