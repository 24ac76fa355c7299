namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The rules' event dispatcher as powers and effects see it.</summary>
public interface ISignalProcessor
{
    /// <summary>Raises a signal; deferred while the processor is busy.</summary>
    void TriggerSignal<TSignal, TParams>(TParams @params)
        where TSignal : ASignal<TParams>
        where TParams : SignalParams;

    /// <summary>Registers a reaction to <typeparamref name="TSignal"/>; dispose the handle to remove it.</summary>
    IDisposable RegisterReaction<TSignal, TParams>(Action<TParams> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
        where TSignal : ASignal<TParams>
        where TParams : SignalParams;

    /// <summary>Adds the owner's reactions to the queues of the running signals whose class is in the filter.</summary>
    void InjectOwnerReactionsForCurrentSignals(IPowerOwner owner, IReadOnlyCollection<Type> signalTypeFilter);

    /// <summary>Re-sorts every queue on the stack with fresh priorities after the reaction in progress.</summary>
    void MarkPrioritiesDirty();

    /// <summary>Disposes every registration still held.</summary>
    void UnregisterAll();
}
