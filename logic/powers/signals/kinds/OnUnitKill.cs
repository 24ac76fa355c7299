namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 206: a kill. Never instantiated.</summary>
public abstract class OnUnitKill : ASignal<OnUnitKillParams>
{
}
