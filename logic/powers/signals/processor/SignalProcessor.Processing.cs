namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class SignalProcessor
{
    // What the processors of the rules' thread share: a processor lives for one combat, and each one's queues and
    // buffers would otherwise grow from nothing to the size of its longest signal lists.
    [ThreadStatic]
    private static Spares? t_spares;

    // The thread's spares while this processor's stack is processed, looked up once for the run rather than at each
    // raising; null between runs, since a shop operation may go on on another thread after an await.
    private Spares? _spares;

    private Spares SparesNow => _spares ?? (t_spares ??= new Spares());

    // As many as raisings are nested at most in practice; more are left to the collector.
    private const int MaximumSpareQueues = 64;

    // More than the signal classes a combat registers for.
    private const int MaximumSpareLists = 256;

    private void ProcessSignal(int id, Type signal, SignalParams? @params)
    {
        // A signal nothing ever registered for leaves no trace.
        if (ReactionsOf(id) is not { } reactions)
        {
            @params?.RaisingEnded();
            return;
        }

        // Reactions that keep raising signals from inside one another would otherwise grow the stacks
        // without end (and, for immediate signals, overflow the thread's stack and kill the process).
        if (_depth >= Constants.Powers.MaximumSignalNestingDepth)
            throw new SignalChainTooDeepException(signal, Constants.Powers.MaximumSignalNestingDepth);

        // A snapshot: reactions registered later do not join it unless injected; ones disposed later are still called.
        var spares = SparesNow;
        var queue = spares.Count > 0 ? spares.Queues[--spares.Count] : new ReactionQueue();
        OrderQueue(queue, reactions, spares);
        PushEntry(new ExecutionEntry(queue, @params, signal));

        if (!_isProcessing)
            ProcessStack(spares);
    }

    private void ProcessStack(Spares spares)
    {
        _isProcessing = true;
        var outerSpares = _spares;
        _spares = spares;
        try
        {
            while (_depth > 0)
            {
                var top = _entries[_depth - 1];
                if (top.Queue.Count > 0)
                    RunNextReaction(top, topAtOnce: true);
                else
                    PopTop();
            }
        }
        finally
        {
            _isProcessing = false;
            _spares = outerSpares;
        }
    }

    /// <summary>Runs the stack down to <paramref name="depth"/>, emptying each top queue before looking at the top again.</summary>
    private void DrainSubStack(int depth)
    {
        while (_depth > depth)
        {
            var top = _entries[_depth - 1];
            if (top.Queue.Count == 0)
            {
                PopTop();
                continue;
            }
            while (top.Queue.Count > 0)
                RunNextReaction(top, topAtOnce: false);
        }
    }

    /// <param name="topAtOnce">The caller looks at the top of the stack again right after: a raising left on top with no reaction is then popped before anything runs.</param>
    private void RunNextReaction(ExecutionEntry entry, bool topAtOnce)
    {
        var reaction = entry.Queue.Dequeue();
        reaction.Invoke(entry.Params);
        if (_isDirty)
        {
            RebuildAllQueues();
            _isDirty = false;
        }
        if (_pendingSignals.Count > 0)
            ProcessPendingSignals(topAtOnce);
    }

    /// <summary>
    /// Moves deferred signals onto the stack, latest raised first, so the earliest raised ends on top and runs first.
    /// Pushing a raising's queue runs no reaction (the processor is busy) and ordering only reads priorities, so nothing
    /// is raised while the stored raisings are moved and they are taken from their own stack.
    /// </summary>
    private void ProcessPendingSignals(bool topAtOnce)
    {
        var raisings = _pendingSignals;
        while (raisings.Count > 0)
        {
            var raising = raisings.Pop();
            // The last one moved ends on top: with an empty list and the top popped at once, nothing could see its
            // empty queue (no reaction runs, none could be injected), so the raising just ends.
            if (topAtOnce && raisings.Count == 0 && ReactionsOf(raising.Id) is { Count: 0 } && _depth < Constants.Powers.MaximumSignalNestingDepth)
            {
                raising.Params?.RaisingEnded();
                return;
            }
            ProcessSignal(raising.Id, SignalIds.TypeOf(raising.Id), raising.Params);
        }
    }

    private void PopTop()
    {
        var entry = PopEntry();
        entry.Queue.Clear();
        var shelf = SparesNow;
        if (shelf.Count < MaximumSpareQueues)
            shelf.Queues[shelf.Count++] = entry.Queue;
        // Every reaction of the raising has returned: nothing but a holder that kept the record reads it again.
        entry.Params?.RaisingEnded();
    }

    /// <summary>
    /// The spares of a thread. The queues are in an array of their own class rather than a generic stack: taking and
    /// putting back one, at every raising, is then a plain store; slots above the count may still name queues in use.
    /// The ordering's numbers and the rebuild's buffer are taken out while in use (null meanwhile): a priority asked
    /// for could itself order a queue, of another processor of the thread.
    /// </summary>
    private sealed class Spares
    {
        public readonly ReactionQueue[] Queues = new ReactionQueue[MaximumSpareQueues];
        public int Count;
        public readonly Stack<Stack<PendingSignal>> Stacks = new();
        public OrderScratch? Scratch;
        public List<Reaction>? RebuildBuffer;
        // What a closed processor leaves to the next processor of the thread (a combat makes one and closes it): its
        // emptied execution stack and array of lists by signal. A processor never closed keeps its own.
        public ExecutionEntry[]? Entries;
        public List<Reaction>?[]? ReactionsById;
        // The emptied lists of closed processors, taken one by one as a signal gets its first registration.
        public readonly Stack<List<Reaction>> Lists = new();
    }
}
