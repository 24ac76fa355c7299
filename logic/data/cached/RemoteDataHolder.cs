namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The in-memory store of the memory-only remote values of the current rules context: texts by key, and the invalidators those values
/// registered when they were built. Nothing of it is persisted.
/// </summary>
public static class RemoteDataHolder
{
    private static object Gate => RulesContext.Current.Remote.SessionGate;

    private static Dictionary<string, string> SessionTexts => RulesContext.Current.Remote.SessionTexts;

    private static List<Action> SessionInvalidators => RulesContext.Current.Remote.SessionInvalidators;

    /// <summary>Adds or replaces.</summary>
    public static void Set(string key, string value)
    {
        lock (Gate) SessionTexts[key] = value;
    }

    public static bool TryGet(string key, out string value)
    {
        lock (Gate)
        {
            var found = SessionTexts.TryGetValue(key, out var stored);
            value = stored ?? string.Empty;
            return found;
        }
    }

    public static void Remove(string key)
    {
        lock (Gate) SessionTexts.Remove(key);
    }

    public static bool Has(string key)
    {
        lock (Gate) return SessionTexts.ContainsKey(key);
    }

    public static void RegisterSessionInvalidator(Action invalidator)
    {
        ArgumentNullException.ThrowIfNull(invalidator);
        lock (Gate) SessionInvalidators.Add(invalidator);
    }

    /// <summary>
    /// Runs every registered invalidator in registration order, then empties the list, so that each
    /// registration serves one call. A failing invalidator is passed on and the list stays as it was.
    /// </summary>
    public static void InvalidateAllSessionOnly()
    {
        Action[] invalidators;
        lock (Gate) invalidators = SessionInvalidators.ToArray();
        foreach (var invalidator in invalidators)
            invalidator();
        lock (Gate) SessionInvalidators.RemoveRange(0, Math.Min(invalidators.Length, SessionInvalidators.Count));
    }

    /// <summary>Forgets every text; the registered invalidators stay. For tests and a host that starts over.</summary>
    public static void ClearValues()
    {
        lock (Gate) SessionTexts.Clear();
    }
}
