namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 6: a clash, before the attacks, once per side (immediate). Never instantiated.</summary>
public abstract class OnCombatBeforeUnitAttack : ASignal<OnCombatBeforeUnitAttackParams>
{
}
