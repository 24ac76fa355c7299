namespace Vostrane.Tamrins.Engine.Core;

/// <summary>
/// The engine's debug log: plain lines at four levels. Everything the engine swallows to keep the frame loop alive
/// (a throwing callback, routine or tween) is written here. Callable from any thread.
/// </summary>
public static class DebugLog
{
    private static readonly object gate = new();
    private static readonly List<Action<DebugLogEntry>> sinks = new();

    /// <summary>Writes to standard error when no sink is attached, so nothing is lost in a bare program.</summary>
    public static bool WriteToConsoleWhenUnheard { get; set; } = true;

    public static void Log(string message) => Write(new DebugLogEntry(DebugLogLevel.Log, message, null));

    public static void LogWarning(string message) => Write(new DebugLogEntry(DebugLogLevel.Warning, message, null));

    public static void LogError(string message) => Write(new DebugLogEntry(DebugLogLevel.Error, message, null));

    public static void LogException(Exception exception) =>
        Write(new DebugLogEntry(DebugLogLevel.Exception, exception.ToString(), exception));

    /// <summary>Adds a listener; dispose the result to remove it. Sinks may be called from any thread.</summary>
    public static IDisposable AddSink(Action<DebugLogEntry> sink)
    {
        lock (gate) sinks.Add(sink);
        return new Subscription(sink);
    }

    /// <summary>Collects every entry written until disposed: for tests.</summary>
    public static DebugLogCapture Capture() => new();

    private static void Write(DebugLogEntry entry)
    {
        Action<DebugLogEntry>[] current;
        lock (gate) current = sinks.ToArray();
        if (current.Length == 0)
        {
            if (WriteToConsoleWhenUnheard)
                Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
            return;
        }
        foreach (var sink in current)
            sink(entry);
    }

    private sealed class Subscription(Action<DebugLogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (gate) sinks.Remove(sink);
        }
    }
}
