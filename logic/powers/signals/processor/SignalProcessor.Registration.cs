namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class SignalProcessor
{
    public IDisposable RegisterReaction<TSignal, TParams>(Action<TParams> callback, Func<float> priorityGetter, bool isPlayerReaction, IPowerOwner? owner)
        where TSignal : ASignal<TParams>
        where TParams : SignalParams
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(priorityGetter);

        var key = typeof(TSignal);
        if (!_registeredReactions.TryGetValue(key, out var reactions))
        {
            reactions = new List<Reaction>();
            _registeredReactions.Add(key, reactions);
        }

        // A record of another kind is a cast failure when the reaction runs.
        var reaction = new Reaction(p => callback(p is null ? null! : (TParams)p), priorityGetter, isPlayerReaction, owner);
        reactions.Add(reaction);

        Unregisterer? handle = null;
        handle = new Unregisterer(() =>
        {
            reactions.Remove(reaction);
            _subscriptions.Remove(handle!);
        });
        _subscriptions.Add(handle);
        return handle;
    }

    public void UnregisterAll()
    {
        foreach (var handle in _subscriptions.ToArray())
            handle.Dispose();
    }
}
