namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A signal class whose reactions receive a <typeparamref name="T"/> record.</summary>
public abstract class ASignal<T> : ABaseSignal where T : SignalParams
{
}
