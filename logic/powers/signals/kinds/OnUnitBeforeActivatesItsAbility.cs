namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 211: before a unit's own power fires (immediate). Never instantiated.</summary>
public abstract class OnUnitBeforeActivatesItsAbility : ASignal<OnUnitBeforeActivatesItsAbilityParams>
{
}
