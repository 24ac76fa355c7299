namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The in-memory store of the memory-only remote values: texts by key, and the invalidators those values
/// registered when they were built. Nothing of it is persisted.
/// </summary>
public static class RemoteDataHolder
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, string> _sessionCache = new(StringComparer.Ordinal);
    private static readonly List<Action> _sessionInvalidators = new();

    /// <summary>Adds or replaces.</summary>
    public static void Set(string key, string value)
    {
        lock (gate) _sessionCache[key] = value;
    }

    public static bool TryGet(string key, out string value)
    {
        lock (gate)
        {
            var found = _sessionCache.TryGetValue(key, out var stored);
            value = stored ?? string.Empty;
            return found;
        }
    }

    public static void Remove(string key)
    {
        lock (gate) _sessionCache.Remove(key);
    }

    public static bool Has(string key)
    {
        lock (gate) return _sessionCache.ContainsKey(key);
    }

    public static void RegisterSessionInvalidator(Action invalidator)
    {
        ArgumentNullException.ThrowIfNull(invalidator);
        lock (gate) _sessionInvalidators.Add(invalidator);
    }

    /// <summary>
    /// Runs every registered invalidator in registration order, then empties the list, so that each
    /// registration serves one call. A failing invalidator is passed on and the list stays as it was.
    /// </summary>
    public static void InvalidateAllSessionOnly()
    {
        Action[] invalidators;
        lock (gate) invalidators = _sessionInvalidators.ToArray();
        foreach (var invalidator in invalidators)
            invalidator();
        lock (gate) _sessionInvalidators.RemoveRange(0, Math.Min(invalidators.Length, _sessionInvalidators.Count));
    }

    /// <summary>Forgets every text; the registered invalidators stay. For tests and a host that starts over.</summary>
    public static void ClearValues()
    {
        lock (gate) _sessionCache.Clear();
    }
}
