namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 105: a unit upgraded by a copy. Never instantiated.</summary>
public abstract class OnUnitUpgrade : ASignal<OnUnitUpgradeParams>
{
}
