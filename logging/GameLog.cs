namespace Vostrane.Tamrins.Logging;

/// <summary>
/// The game's one debug log, as plain lines at four levels: the rules, the services, the engine and the client all
/// write here (the engine everything it swallows to keep the frame loop alive: a throwing callback, routine or
/// tween). Callable from any thread.
/// </summary>
public static class GameLog
{
    private static readonly object gate = new();
    private static readonly List<Action<LogEntry>> sinks = new();

    // A copy of the sinks made at every change, so a write takes no lock and allocates nothing.
    private static volatile Action<LogEntry>[] current = Array.Empty<Action<LogEntry>>();

    /// <summary>Writes to standard error when no sink is attached, so nothing is lost in a bare program.</summary>
    public static bool WriteToConsoleWhenUnheard { get; set; } = true;

    /// <summary>
    /// Whether a written line goes anywhere (a sink, or standard error). Callers that build a costly
    /// text ask first; an interpolated text given to <see cref="Log(ref GameLogMessage)"/> is only
    /// formatted when it is heard.
    /// </summary>
    public static bool IsHeard => current.Length > 0 || WriteToConsoleWhenUnheard;

    public static void Log(string message)
    {
        // The entry is made only for someone: the combat writes a few fixed lines per fight.
        if (IsHeard)
            Write(new LogEntry(LogLevel.Log, message));
    }

    /// <summary>Writes an interpolated line, formatting it only when someone hears it.</summary>
    public static void Log(ref GameLogMessage message)
    {
        if (message.IsEnabled)
            Write(new LogEntry(LogLevel.Log, message.ToStringAndClear()));
    }

    public static void LogWarning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void LogError(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void LogException(Exception exception) =>
        Write(new LogEntry(LogLevel.Exception, exception.ToString(), exception));

    /// <summary>Adds a listener; dispose the result to remove it.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
            current = sinks.ToArray();
        }
        return new Subscription(sink);
    }

    /// <summary>Collects every entry written until disposed: for tests.</summary>
    public static LogCapture Capture() => new();

    private static void Write(LogEntry entry)
    {
        var listeners = current;
        if (listeners.Length == 0)
        {
            if (WriteToConsoleWhenUnheard)
                Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
            return;
        }
        foreach (var sink in listeners)
            sink(entry);
    }

    private sealed class Subscription(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (gate)
            {
                sinks.Remove(sink);
                current = sinks.ToArray();
            }
        }
    }
}
