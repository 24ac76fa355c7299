namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Runs the reactions of every raised signal one at a time in ascending priority, with the signals a
/// reaction raises resolved depth first before the next reaction. One processor serves one shop
/// operation or one combat, on one thread; it takes no locks and catches nothing: a reaction's
/// failure leaves the trigger call that started the loop.
/// </summary>
public sealed partial class SignalProcessor : ISignalProcessor
{
    /// <summary>
    /// The signal class of each raising being resolved, the innermost on top: one entry per entry of the execution
    /// stack. Filled afresh from that stack each time it is asked for (the same stack each time), so that a raising
    /// keeps no second stack of its own; read it at once rather than keep it.
    /// </summary>
    public Stack<Type> CurrentlyProcessingSignals
    {
        get
        {
            var signals = _signalsAsked ??= new Stack<Type>();
            signals.Clear();
            for (int i = 0; i < _depth; i++)
                signals.Push(_entries[i].Signal);
            return signals;
        }
    }

    private Stack<Type>? _signalsAsked;

    /// <summary>Whether a raising of one of <paramref name="signals"/> is being resolved, at any depth: asked without filling a stack.</summary>
    internal bool IsProcessingAny(IReadOnlyList<Type> signals)
    {
        for (int depth = 0; depth < _depth; depth++)
        {
            var signal = _entries[depth].Signal;
            for (int i = 0; i < signals.Count; i++)
                if (signal == signals[i])
                    return true;
        }
        return false;
    }

    // The execution stack, bottom first: the raisings being resolved, the innermost last.
    private ExecutionEntry[] _entries;
    private int _depth;
    // Raisings deferred until the running reaction ends. Taken from the thread's spares when the processor is made and
    // given back, empty, when it is closed, so that each new processor neither makes nor grows one of its own.
    private Stack<PendingSignal> _pendingSignals;

    private bool _isProcessing;
    private bool _isDirty;
    // The reactions of each signal class by its number; a class nothing was ever registered for has no list.
    private List<Reaction>?[] _reactionsById = Array.Empty<List<Reaction>?>();
    private bool _closed;
    private bool _isPlayerTieBreakWin;

    /// <summary>A processor whose coin starts on a side drawn from the rules' random source.</summary>
    public SignalProcessor()
        : this(RandomNumberGenerator.Pin())
    {
    }

    // The coin drawn from the source the processor pins, which is the flow's source as the draw finds it: one look-up.
    private SignalProcessor(RandomNumberGenerator.FlowSource draws)
        : this(draws.Current.Next(0, 2) == 1, draws)
    {
    }

    /// <summary>A processor whose coin starts on the given side: true when the player's side wins the first tie.</summary>
    public SignalProcessor(bool isPlayerTieBreakWin)
        : this(isPlayerTieBreakWin, RandomNumberGenerator.Pin())
    {
    }

    private SignalProcessor(bool isPlayerTieBreakWin, RandomNumberGenerator.FlowSource draws)
    {
        _isPlayerTieBreakWin = isPlayerTieBreakWin;
        var spares = t_spares ??= new Spares();
        _entries = spares.Entries ?? new ExecutionEntry[InitialDepth];
        spares.Entries = null;
        _pendingSignals = TakeSpareStack(spares);
        _draws = draws;
    }

    // The source of the skipped raisings' identifiers, pinned: a processor serves one combat or shop operation on the
    // flow that made it, and looking the flow's source up anew at each of the hundreds of raisings costs.
    private readonly RandomNumberGenerator.FlowSource _draws;

    /// <summary>The tie-break coin: true means the player's side wins the next tie the coin decides.</summary>
    public bool IsPlayerTieBreakWin => _isPlayerTieBreakWin;

    /// <summary>
    /// Runs two actions of opposite sides in tie-break order: the higher preference first, the coin's
    /// side on equal preferences, and then the coin flips.
    /// </summary>
    public void ApplyTieBreak(Action playerAction, int playerTieBreakPreference, Action enemyAction, int enemyTieBreakPreference) =>
        ApplyTieBreak((Player: playerAction, Enemy: enemyAction), static (actions, isPlayer) => (isPlayer ? actions.Player : actions.Enemy)(),
            playerTieBreakPreference, enemyTieBreakPreference);

    /// <summary>
    /// The same order with one action for both sides: <paramref name="sideAction"/> gets the state and true
    /// for the player's side, false for the enemy's. A static action allocates nothing (the combat runs
    /// several of these per clash).
    /// </summary>
    public void ApplyTieBreak<TState>(TState state, Action<TState, bool> sideAction, int playerTieBreakPreference, int enemyTieBreakPreference)
    {
        bool playerFirst = playerTieBreakPreference > enemyTieBreakPreference
            || (playerTieBreakPreference == enemyTieBreakPreference && _isPlayerTieBreakWin);
        sideAction(state, playerFirst);
        sideAction(state, !playerFirst);

        if (playerTieBreakPreference == enemyTieBreakPreference)
            _isPlayerTieBreakWin = !_isPlayerTieBreakWin;
    }

    /// <summary>A raised signal being resolved: its queue, its record and its class.</summary>
    private readonly record struct ExecutionEntry(ReactionQueue Queue, SignalParams? Params, Type Signal);

    /// <summary>A raising deferred until the running reaction ends: the signal class by its number (see <see cref="SignalIds"/>).</summary>
    private readonly record struct PendingSignal(int Id, SignalParams? Params);

    /// <summary>The list of the signal class numbered <paramref name="id"/>, or null when nothing was ever registered for it.</summary>
    private List<Reaction>? ReactionsOf(int id)
    {
        var byId = _reactionsById;
        return (uint)id < (uint)byId.Length ? byId[id] : null;
    }

    private const int InitialDepth = 8;

    private static Stack<PendingSignal> TakeSpareStack(Spares spares) =>
        spares.Stacks is { Count: > 0 } spare ? spare.Pop() : new Stack<PendingSignal>();

    private Stack<PendingSignal> TakeSpareStack() => TakeSpareStack(SparesNow);

    private void GiveBackStack(Stack<PendingSignal> stack) => GiveBackStack(stack, SparesNow);

    private static void GiveBackStack(Stack<PendingSignal> stack, Spares spares)
    {
        if (stack.Count > 0)
            stack.Clear();
        var stacks = spares.Stacks;
        if (stacks.Count < MaximumSpareQueues)
            stacks.Push(stack);
    }

    private void PushEntry(ExecutionEntry entry)
    {
        if (_depth == _entries.Length)
            Array.Resize(ref _entries, Math.Max(InitialDepth, _depth * 2));
        _entries[_depth++] = entry;
    }

    private ExecutionEntry PopEntry()
    {
        var entry = _entries[--_depth];
        _entries[_depth] = default;
        return entry;
    }
}
