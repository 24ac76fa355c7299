namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 207: a unit added to a squad. Never instantiated.</summary>
public abstract class OnUnitAddedToSquad : ASignal<OnUnitAddedToSquadParams>
{
}
