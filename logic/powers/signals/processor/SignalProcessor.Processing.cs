namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class SignalProcessor
{
    private void ProcessSignal(int id, Type signal, SignalParams? @params)
    {
        // A signal nothing ever registered for leaves no trace.
        if (ReactionsOf(id) is not { } reactions)
            return;

        // Reactions that keep raising signals from inside one another would otherwise grow the stacks
        // without end (and, for immediate signals, overflow the thread's stack and kill the process).
        if (_executionStack.Count >= Constants.Powers.MaximumSignalNestingDepth)
            throw new SignalChainTooDeepException(signal, Constants.Powers.MaximumSignalNestingDepth);

        CurrentlyProcessingSignals.Push(signal);
        // A snapshot: reactions registered later do not join it unless injected; ones disposed later are still called.
        var queue = _spareQueues.Count > 0 ? _spareQueues.Pop() : new ReactionQueue();
        OrderQueue(queue, reactions);
        _executionStack.Push(new ExecutionEntry(queue, @params));

        if (!_isProcessing)
            ProcessStack();
    }

    private void ProcessStack()
    {
        _isProcessing = true;
        try
        {
            while (_executionStack.Count > 0)
            {
                var top = _executionStack.Peek();
                if (top.Queue.Count > 0)
                    RunNextReaction(top);
                else
                    PopTop();
            }
        }
        finally
        {
            _isProcessing = false;
        }
    }

    /// <summary>Runs the stack down to <paramref name="depth"/>, emptying each top queue before looking at the top again.</summary>
    private void DrainSubStack(int depth)
    {
        while (_executionStack.Count > depth)
        {
            var top = _executionStack.Peek();
            if (top.Queue.Count == 0)
            {
                PopTop();
                continue;
            }
            while (top.Queue.Count > 0)
                RunNextReaction(top);
        }
    }

    private void RunNextReaction(ExecutionEntry entry)
    {
        var reaction = entry.Queue.Dequeue();
        reaction.Invoke(entry.Params);
        if (_isDirty)
        {
            RebuildAllQueues();
            _isDirty = false;
        }
        ProcessPendingSignals();
    }

    /// <summary>
    /// Moves deferred signals onto the stack, latest raised first, so the earliest raised ends on top
    /// and runs first. Running a stored raising only pushes its queue, so one pass normally suffices.
    /// </summary>
    private void ProcessPendingSignals()
    {
        for (int pass = 0; pass < Constants.Powers.MaximumPowersDepth && _pendingSignals.Count > 0; pass++)
        {
            var raisings = _pendingSignals;
            _pendingSignals = TakeSpareStack();
            while (raisings.Count > 0)
            {
                var raising = raisings.Pop();
                ProcessSignal(raising.Id, SignalIds.TypeOf(raising.Id), raising.Params);
            }
            GiveBackStack(raisings);
        }
    }

    private void PopTop()
    {
        var entry = _executionStack.Pop();
        CurrentlyProcessingSignals.Pop();
        entry.Queue.Clear();
        _spareQueues.Push(entry.Queue);
    }
}
