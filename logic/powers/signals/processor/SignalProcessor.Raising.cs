namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class SignalProcessor
{
    public void TriggerSignal<TSignal, TParams>(TParams @params)
        where TSignal : ASignal<TParams>
        where TParams : SignalParams
    {
        if (_isProcessing)
            _pendingSignals.Push(new PendingSignal(SignalId<TSignal>.Value, @params));
        else
            ProcessSignal(SignalId<TSignal>.Value, typeof(TSignal), @params);
    }

    /// <summary>
    /// Raises a signal and returns only after all its reactions, and everything they raise, have run.
    /// Signals the calling reaction raised before this call are held back until that reaction ends.
    /// </summary>
    public void TriggerSignalImmediate<TSignal, TParams>(TParams @params)
        where TSignal : ASignal<TParams>
        where TParams : SignalParams
    {
        bool wasBusy = _isProcessing;
        int depth = _depth;

        ProcessSignal(SignalId<TSignal>.Value, typeof(TSignal), @params);

        var setAside = _pendingSignals;
        _pendingSignals = TakeSpareStack();
        if (wasBusy)
            DrainSubStack(depth);
        // What the drain left unraised is dropped with its stack, as before the set-aside signals come back.
        GiveBackStack(_pendingSignals);
        _pendingSignals = setAside;
    }

    /// <summary>
    /// Runs <paramref name="callback"/> as if it were a reaction (what it raises is deferred), then
    /// starts the most recent signal it raised; the others follow after that signal's first reaction.
    /// </summary>
    public void TriggerFakeSignal(Action callback)
    {
        bool wasBusy = _isProcessing;
        _isProcessing = true;
        try
        {
            callback();
        }
        finally
        {
            _isProcessing = wasBusy;
        }

        if (_pendingSignals.Count > 0)
        {
            var latest = _pendingSignals.Pop();
            ProcessSignal(latest.Id, SignalIds.TypeOf(latest.Id), latest.Params);
        }
    }

    public void MarkPrioritiesDirty() => _isDirty = true;

    public void InjectOwnerReactionsForCurrentSignals(IPowerOwner owner, IReadOnlyCollection<Type> signalTypeFilter)
    {
        if (_depth == 0)
            return;

        // From the innermost raising out.
        for (int depth = _depth - 1; depth >= 0; depth--)
        {
            var level = _entries[depth];
            var signal = level.Signal;
            if (!signalTypeFilter.Contains(signal) || ReactionsOf(SignalIds.Of(signal)) is not { } reactions)
                continue;
            var queue = level.Queue;
            // Enqueuing touches the queue only, never the list of the signal.
            foreach (var reaction in reactions)
                if (ReferenceEquals(reaction.Owner, owner))
                    queue.Enqueue(reaction, reaction.GetPriority());
        }
    }
}
