namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 210: a damage entry, before the hit signal (immediate). Never instantiated.</summary>
public abstract class OnUnitRightBeforeHit : ASignal<OnUnitRightBeforeHitParams>
{
}
