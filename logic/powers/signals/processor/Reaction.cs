namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One registered callback with its side, its owner and a priority asked afresh at every ordering.</summary>
public sealed class Reaction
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
}
