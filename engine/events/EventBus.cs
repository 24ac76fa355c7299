namespace Vostrane.Tamrins.Engine.Events;

/// <summary>
/// A typed event bus. <see cref="Trigger{T}"/> delivers at once, on the caller's thread, to the listeners of that
/// event type registered at that moment, in the order they registered; a listener added later hears nothing of
/// earlier events (nothing is replayed). A listener that throws is logged and the others still hear the event.
/// </summary>
public sealed class EventBus
{
    private readonly object gate = new();
    private readonly Dictionary<Type, List<Delegate>> listeners = new();

    /// <summary>The game-wide bus of start-up and cross-screen notices.</summary>
    public static EventBus Global { get; } = new();

    /// <summary>Registers a listener; dispose the result (or call <see cref="Unsubscribe{T}"/>) to remove it.</summary>
    public IDisposable Subscribe<T>(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (gate)
        {
            if (!listeners.TryGetValue(typeof(T), out var list))
                listeners[typeof(T)] = list = new List<Delegate>();
            list.Add(listener);
        }
        return new Subscription(() => Unsubscribe(listener));
    }

    /// <summary>Removes one registration of the listener; harmless when it is not registered.</summary>
    public void Unsubscribe<T>(Action<T> listener)
    {
        lock (gate)
        {
            if (listeners.TryGetValue(typeof(T), out var list))
                list.Remove(listener);
        }
    }

    public void Trigger<T>(T payload)
    {
        Delegate[] current;
        lock (gate)
            current = listeners.TryGetValue(typeof(T), out var list) ? list.ToArray() : [];
        foreach (var listener in current)
            EngineRuntime.Guard(() => ((Action<T>)listener)(payload));
    }

    public int ListenerCount<T>()
    {
        lock (gate)
            return listeners.TryGetValue(typeof(T), out var list) ? list.Count : 0;
    }

    private sealed class Subscription(Action dispose) : IDisposable
    {
        private Action? dispose = dispose;

        public void Dispose() => Interlocked.Exchange(ref dispose, null)?.Invoke();
    }
}
