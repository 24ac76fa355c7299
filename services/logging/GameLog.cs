namespace Vostrane.Tamrins.Services;

/// <summary>
/// The debug log as plain lines. The rules and the services write here; the client routes it into the
/// engine's log at boot. Callable from any thread.
/// </summary>
public static class GameLog
{
    private static readonly object gate = new();
    private static readonly List<Action<LogEntry>> sinks = new();

    /// <summary>Writes to standard error when no sink is attached, so nothing is lost in a bare program.</summary>
    public static bool WriteToConsoleWhenUnheard { get; set; } = true;

    public static void Log(string message) => Write(new LogEntry(LogLevel.Log, message));

    public static void LogWarning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void LogError(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void LogException(Exception exception) =>
        Write(new LogEntry(LogLevel.Exception, exception.ToString(), exception));

    /// <summary>Adds a listener; dispose the result to remove it.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (gate) sinks.Add(sink);
        return new Subscription(sink);
    }

    /// <summary>Collects every entry written until disposed: for tests.</summary>
    public static LogCapture Capture() => new();

    private static void Write(LogEntry entry)
    {
        Action<LogEntry>[] current;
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

    private sealed class Subscription(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (gate) sinks.Remove(sink);
        }
    }
}
