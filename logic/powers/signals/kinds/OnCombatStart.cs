namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 1: the combat resolution, before the first clash. Never instantiated.</summary>
public abstract class OnCombatStart : ASignal<OnCombatStartParams>
{
}
