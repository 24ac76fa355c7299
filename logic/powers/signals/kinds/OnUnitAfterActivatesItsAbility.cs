namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 205: after a unit's own power fired. Never instantiated.</summary>
public abstract class OnUnitAfterActivatesItsAbility : ASignal<OnUnitAfterActivatesItsAbilityParams>
{
}
