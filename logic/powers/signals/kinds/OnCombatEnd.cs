namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 2: the combat resolution, after the last clash. Never instantiated.</summary>
public abstract class OnCombatEnd : ASignal<OnCombatEndParams>
{
}
