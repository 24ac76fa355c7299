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
        return Add(SignalId<TSignal>.Value, Reaction.Of(p => callback(p is null ? null! : (TParams)p), priorityGetter, isPlayerReaction, owner));
    }

    /// <summary>
    /// Registers a reaction for the signal class <paramref name="signal"/> that takes the record as raised:
    /// the path of <see cref="SignalRegistrar"/>, whose records are of the signal's kind by construction.
    /// </summary>
    internal IDisposable RegisterReaction(Type signal, Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(priorityGetter);
        return Add(SignalIds.Of(signal), Reaction.Of(callback, priorityGetter, isPlayerReaction, owner));
    }

    /// <summary>The registration of a power template: <paramref name="reactor"/> gives both the reaction and its priority.</summary>
    internal IDisposable RegisterReaction(Type signal, IReactor reactor, bool isPlayerReaction, IPowerOwner? owner)
    {
        ArgumentNullException.ThrowIfNull(reactor);
        return Add(SignalIds.Of(signal), Reaction.Of(reactor, isPlayerReaction, owner));
    }

    /// <summary>
    /// Ends the use of this processor (the combat is over): nothing is raised on it any more, so the
    /// registrations disposed from now on are only marked, not searched for in the lists.
    /// </summary>
    internal void Close()
    {
        if (_closed)
            return;
        _closed = true;
        // Nothing is raised any more: the containers go to the thread's next processor, this one keeping empty ones.
        var spares = SparesNow;
        if (_depth == 0)
        {
            spares.Entries = _entries;
            _entries = Array.Empty<ExecutionEntry>();
        }
        if (_reactionsById.Length > 0)
        {
            // The lists too, emptied, each with its room: the next combat registers for the same signals.
            var lists = spares.Lists;
            foreach (var list in _reactionsById)
            {
                if (list is null || lists.Count >= MaximumSpareLists)
                    continue;
                list.Clear();
                lists.Push(list);
            }
            Array.Clear(_reactionsById);
            spares.ReactionsById = _reactionsById;
            _reactionsById = Array.Empty<List<Reaction>?>();
        }
        // Raisings left by a failure stay with the processor.
        if (_pendingSignals.Count == 0)
        {
            GiveBackStack(_pendingSignals, spares);
            _pendingSignals = new Stack<PendingSignal>();
        }
    }

    /// <summary>Registers a reaction made by the caller (a power template's registration) for the signal class <paramref name="signal"/>.</summary>
    internal IDisposable RegisterReaction(Type signal, Reaction reaction) => RegisterReaction(SignalIds.Of(signal), reaction);

    /// <summary>Registers a reaction made by the caller for the signal class numbered <paramref name="signalId"/> (see <see cref="SignalIds"/>).</summary>
    internal IDisposable RegisterReaction(int signalId, Reaction reaction)
    {
        ArgumentNullException.ThrowIfNull(reaction);
        return Add(signalId, reaction);
    }

    private IDisposable Add(int id, Reaction reaction)
    {
        if (ReactionsOf(id) is not { } reactions)
        {
            // Room for every signal class numbered so far: a combat registers for most of them.
            if (id >= _reactionsById.Length)
                GrowReactionsById(id);
            reactions = SparesNow.Lists.TryPop(out var spare) ? spare : new List<Reaction>();
            _reactionsById[id] = reactions;
        }
        reactions.Add(reaction);
        reaction.Attach(this, id);
        return reaction;
    }

    private void GrowReactionsById(int id)
    {
        int size = Math.Max(id + 1, Math.Max(SignalIds.Count, _reactionsById.Length * 2));
        // The first registration of a combat takes the array a closed processor left, when it has the room.
        if (_reactionsById.Length == 0 && SparesNow is { ReactionsById: { } spare } spares && spare.Length >= size)
        {
            spares.ReactionsById = null;
            _reactionsById = spare;
            return;
        }
        Array.Resize(ref _reactionsById, size);
    }

    public void UnregisterAll()
    {
        // Disposal only takes each reaction out of its list: the order it goes in changes nothing.
        foreach (var reactions in _reactionsById)
            if (reactions is not null)
                foreach (var reaction in reactions.ToArray())
                    reaction.Dispose();
    }

    /// <summary>Takes a disposed reaction out of its signal's list.</summary>
    internal void Detach(Reaction reaction, int id)
    {
        if (_closed)
            return;
        // By reference: the list's own Remove asks each entry's Equals, and a reaction is only ever itself.
        ReactionsOf(id)!.RemoveReference(reaction);
    }
}
