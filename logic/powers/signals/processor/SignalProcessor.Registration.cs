namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class SignalProcessor
{
    public IDisposable RegisterReaction<TSignal, TParams>(Action<TParams> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
        where TSignal : ASignal<TParams>
        where TParams : SignalParams
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(priorityGetter);
        // A record of another kind is a cast failure when the reaction runs.
        return Add(typeof(TSignal), new Reaction(p => callback(p is null ? null! : (TParams)p), priorityGetter, isPlayerReaction, owner));
    }

    /// <summary>
    /// Registers a reaction for the signal class <paramref name="signal"/> that takes the record as raised:
    /// the path of <see cref="SignalRegistrar"/>, whose records are of the signal's kind by construction.
    /// </summary>
    internal IDisposable RegisterReaction(Type signal, Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(priorityGetter);
        return Add(signal, new Reaction(callback, priorityGetter, isPlayerReaction, owner));
    }

    /// <summary>The registration of a power template: <paramref name="reactor"/> gives both the reaction and its priority.</summary>
    internal IDisposable RegisterReaction(Type signal, IReactor reactor, bool isPlayerReaction, IPowerOwner? owner)
    {
        ArgumentNullException.ThrowIfNull(reactor);
        return Add(signal, new Reaction(reactor, isPlayerReaction, owner));
    }

    /// <summary>
    /// Ends the use of this processor (the combat is over): nothing is raised on it any more, so the
    /// registrations disposed from now on are only marked, not searched for in the lists.
    /// </summary>
    internal void Close() => _closed = true;

    private IDisposable Add(Type key, Reaction reaction)
    {
        if (!_registeredReactions.TryGetValue(key, out var reactions))
        {
            reactions = new List<Reaction>();
            _registeredReactions.Add(key, reactions);
        }
        reactions.Add(reaction);
        var handle = new Registration(this, reactions, reaction) { Slot = _subscriptions.Count };
        _subscriptions.Add(handle);
        return handle;
    }

    public void UnregisterAll()
    {
        foreach (var handle in _subscriptions.ToArray())
            handle.Dispose();
    }

    /// <summary>The handle of one registration; disposing it removes the reaction once.</summary>
    private sealed class Registration(SignalProcessor processor, List<Reaction> reactions, Reaction reaction) : IDisposable
    {
        private bool disposed;

        /// <summary>Where the handle stands in the processor's list of handles.</summary>
        public int Slot { get; set; }

        public void Dispose()
        {
            if (disposed)
                return;
            disposed = true;
            if (processor._closed)
                return;
            reactions.Remove(reaction);
            var handles = processor._subscriptions;
            var last = handles[^1];
            handles[Slot] = last;
            last.Slot = Slot;
            handles.RemoveAt(handles.Count - 1);
        }
    }
}
