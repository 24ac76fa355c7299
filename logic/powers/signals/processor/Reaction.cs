namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One registered callback with its side, its owner and a priority asked afresh at every ordering.</summary>
public sealed class Reaction
{
    private readonly Func<float> _priorityGetter;

    public Reaction(Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
    {
        Callback = callback;
        _priorityGetter = priorityGetter;
        IsPlayerReaction = isPlayerReaction;
        Owner = owner;
    }

    public Action<SignalParams?> Callback { get; }

    /// <summary>The reaction belongs to the player's side.</summary>
    public bool IsPlayerReaction { get; }

    /// <summary>Compared by identity only; may be null.</summary>
    public IPowerOwner? Owner { get; }

    /// <summary>Lower runs earlier. Never cached: positions that enter it change during a combat.</summary>
    public float GetPriority() => _priorityGetter();
}
