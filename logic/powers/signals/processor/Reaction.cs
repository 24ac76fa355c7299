namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One registered callback with its side, its owner and a priority asked afresh at every ordering. A reaction a
/// processor registered is its own handle: disposing it removes it once (a combat registers hundreds).
/// </summary>
public sealed class Reaction : IDisposable
{
    private readonly Func<float>? _priorityGetter;
    private readonly Action<SignalParams?>? _callback;
    private readonly IReactor? _reactor;

    public Reaction(Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
    {
        _callback = callback;
        _priorityGetter = priorityGetter;
        IsPlayerReaction = isPlayerReaction;
        Owner = owner;
    }

    /// <summary>A reaction whose callback and priority are those of <paramref name="reactor"/> (a registered power template).</summary>
    internal Reaction(IReactor reactor, bool isPlayerReaction, IPowerOwner? owner)
    {
        _reactor = reactor;
        IsPlayerReaction = isPlayerReaction;
        Owner = owner;
    }

    public Action<SignalParams?> Callback => _callback ?? _reactor!.React;

    /// <summary>Runs the reaction on the record raised.</summary>
    public void Invoke(SignalParams? signalParams)
    {
        if (_reactor is not null)
            _reactor.React(signalParams);
        else
            _callback!(signalParams);
    }

    /// <summary>The reaction belongs to the player's side.</summary>
    public bool IsPlayerReaction { get; }

    /// <summary>Compared by identity only; may be null.</summary>
    public IPowerOwner? Owner { get; }

    /// <summary>Lower runs earlier. Never cached: positions that enter it change during a combat.</summary>
    public float GetPriority() => _reactor is not null ? _reactor.Priority() : _priorityGetter!();

    // Where the processor keeps it: the list of its signal, and its slot among the processor's handles.
    private SignalProcessor? _processor;
    private List<Reaction>? _reactions;
    private bool _disposed;

    internal int Slot { get; set; }

    internal void Attach(SignalProcessor processor, List<Reaction> reactions, int slot)
    {
        _processor = processor;
        _reactions = reactions;
        Slot = slot;
    }

    /// <summary>Removes the reaction from the processor that registered it, once; a reaction never registered ignores it.</summary>
    public void Dispose()
    {
        if (_disposed || _processor is null)
            return;
        _disposed = true;
        _processor.Detach(this, _reactions!);
    }
}
