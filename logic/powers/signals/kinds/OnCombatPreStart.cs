namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 7: the combat resolution, first of all. Never instantiated.</summary>
public abstract class OnCombatPreStart : ASignal<OnCombatPreStartParams>
{
}
