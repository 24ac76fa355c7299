namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 203: a unit's level-up. Never instantiated.</summary>
public abstract class OnUnitLevelUp : ASignal<OnUnitLevelUpParams>
{
}
