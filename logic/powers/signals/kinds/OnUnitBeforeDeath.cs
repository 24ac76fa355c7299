namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 212: a unit's death, before the death signal (immediate). Never instantiated.</summary>
public abstract class OnUnitBeforeDeath : ASignal<OnUnitBeforeDeathParams>
{
}
