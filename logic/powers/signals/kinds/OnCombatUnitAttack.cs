namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 9: a clash, when the attacks land, once per side. Never instantiated.</summary>
public abstract class OnCombatUnitAttack : ASignal<OnCombatUnitAttackParams>
{
}
