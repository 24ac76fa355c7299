namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 3: a clash, after the attacks, once per side. Never instantiated.</summary>
public abstract class OnCombatAfterUnitAttack : ASignal<OnCombatAfterUnitAttackParams>
{
}
