using Newtonsoft.Json;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One registered callback with its side, its owner and a priority asked afresh at every ordering. A reaction a
/// processor registered is its own handle: disposing it removes it once (a combat registers hundreds). A power
/// template is itself the reaction of its first registration, and a later one's is its <see cref="RuntimePowerSlot"/>,
/// so that a combat's copy of a template is one object. Its members are never written to JSON (a template is).
/// </summary>
public abstract class Reaction : IDisposable
{
    private protected Reaction(bool isPlayerReaction, IPowerOwner? owner)
    {
        IsPlayerReaction = isPlayerReaction;
        Owner = owner;
    }

    /// <summary>A reaction that runs <paramref name="callback"/> at the priority <paramref name="priorityGetter"/> gives.</summary>
    internal static Reaction Of(Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner) =>
        new CallbackReaction(callback, priorityGetter, isPlayerReaction, owner);

    /// <summary>A reaction whose callback and priority are those of <paramref name="reactor"/>.</summary>
    internal static Reaction Of(IReactor reactor, bool isPlayerReaction, IPowerOwner? owner) =>
        new ReactorReaction(reactor, isPlayerReaction, owner);

    [JsonIgnore]
    public abstract Action<SignalParams?> Callback { get; }

    /// <summary>Runs the reaction on the record raised.</summary>
    public abstract void Invoke(SignalParams? signalParams);

    /// <summary>The reaction belongs to the player's side.</summary>
    [JsonIgnore]
    public bool IsPlayerReaction { get; private protected set; }

    /// <summary>Compared by identity only; may be null.</summary>
    [JsonIgnore]
    public IPowerOwner? Owner { get; private protected set; }

    /// <summary>Lower runs earlier. Never cached: positions that enter it change during a combat.</summary>
    public abstract float GetPriority();

    // Where the processor keeps it: the list of its signal, by the signal's number (a field less than the list itself).
    private SignalProcessor? _processor;
    private int _signalId;
    private bool _disposed;

    internal void Attach(SignalProcessor processor, int signalId)
    {
        _processor = processor;
        _signalId = signalId;
    }

    /// <summary>Removes the reaction from the processor that registered it, once; a reaction never registered ignores it.</summary>
    public void Dispose()
    {
        if (_disposed || _processor is null)
            return;
        _disposed = true;
        _processor.Detach(this, _signalId);
    }

    private sealed class CallbackReaction(Action<SignalParams?> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
        : Reaction(isPlayerReaction, owner)
    {
        public override Action<SignalParams?> Callback => callback;

        public override void Invoke(SignalParams? signalParams) => callback(signalParams);

        public override float GetPriority() => priorityGetter();
    }

    private sealed class ReactorReaction(IReactor reactor, bool isPlayerReaction, IPowerOwner? owner)
        : Reaction(isPlayerReaction, owner)
    {
        public override Action<SignalParams?> Callback => reactor.React;

        public override void Invoke(SignalParams? signalParams) => reactor.React(signalParams);

        public override float GetPriority() => reactor.Priority();
    }
}
