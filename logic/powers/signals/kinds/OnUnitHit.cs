namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 209: every queued damage entry. Never instantiated.</summary>
public abstract class OnUnitHit : ASignal<OnUnitHitParams>
{
}
