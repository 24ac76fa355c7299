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
        reaction.Attach(this, reactions, _subscriptions.Count);
        _subscriptions.Add(reaction);
        return reaction;
    }

    public void UnregisterAll()
    {
        foreach (var handle in _subscriptions.ToArray())
            handle.Dispose();
    }

    /// <summary>Takes a disposed reaction out of its signal's list and out of the handles by a swap with the last one.</summary>
    internal void Detach(Reaction reaction, List<Reaction> reactions)
    {
        if (_closed)
            return;
        reactions.Remove(reaction);
        var last = _subscriptions[^1];
        _subscriptions[reaction.Slot] = last;
        last.Slot = reaction.Slot;
        _subscriptions.RemoveAt(_subscriptions.Count - 1);
    }
}
