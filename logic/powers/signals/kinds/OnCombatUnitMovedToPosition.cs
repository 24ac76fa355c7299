namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 8: a unit moved to a new position in combat. Never instantiated.</summary>
public abstract class OnCombatUnitMovedToPosition : ASignal<OnCombatUnitMovedToPositionParams>
{
}
