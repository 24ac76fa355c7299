/*
 * Subscribes to GameLog on construction and gathers entries under a lock; the filtered views each
 * work from a fresh snapshot.
 */
namespace Vostrane.Tamrins.Logging;

/// <summary>Records the log entries written while it is alive. Entries from every thread are kept.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = new();
    private readonly IDisposable subscription;

    /// <summary>
    /// While attached, this counts as a sink, so GameLog stops falling back to standard error.
    /// </summary>
    public LogCapture() => subscription = GameLog.AddSink(Add);

    public IReadOnlyList<LogEntry> Entries
    {
        // Copied so callers can enumerate while other threads log.
        get { lock (gate) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public IEnumerable<Exception> Exceptions => Entries.Where(e => e.Exception is not null).Select(e => e.Exception!);

    /// <summary>
    /// Entries already gathered stay readable afterwards.
    /// </summary>
    public void Dispose() => subscription.Dispose();

    private void Add(LogEntry entry)
    {
        lock (gate) entries.Add(entry);
    }
}
