namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 214: a unit given equipment. Never instantiated.</summary>
public abstract class OnUnitGetItem : ASignal<OnUnitGetItemParams>
{
}
