namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 10: a unit moved by force, before its moved-to-position signal. Never instantiated.</summary>
public abstract class OnCombatUnitForcedMove : ASignal<OnCombatUnitForcedMoveParams>
{
}
