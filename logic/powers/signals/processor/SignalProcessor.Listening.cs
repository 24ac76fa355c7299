namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class SignalProcessor
{
    /// <summary>
    /// Whether anything was ever registered on this processor for the signal class <typeparamref name="TSignal"/>.
    /// An immediate raising of a signal nothing registered for leaves no trace, so a caller may skip
    /// building its record; a deferred one may still reach reactions registered before it runs.
    /// </summary>
    public bool HasRegistrationsFor<TSignal>()
        where TSignal : ABaseSignal => _registeredReactions.ContainsKey(typeof(TSignal));
}
