namespace Vostrane.Tamrins.Core.Logic.Signalisations;

/// <summary>Key of signal 215: a unit about to be given equipment. Never instantiated.</summary>
public abstract class OnBeforeUnitGetItem : ASignal<OnBeforeUnitGetItemParams>
{
}
