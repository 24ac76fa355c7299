/*
 * Attaches itself to the debug log as a sink on construction and gathers entries until disposal
 * detaches it; what it recorded stays readable afterwards.
 */
namespace Vostrane.Tamrins.Engine.Core;

/// <summary>Records the debug-log entries written while it is alive, from every thread.</summary>
public sealed class DebugLogCapture : IDisposable
{
    private readonly object gate = new();
    private readonly List<DebugLogEntry> entries = new();
    private readonly IDisposable subscription;

    public DebugLogCapture() => subscription = DebugLog.AddSink(Add);

    public IReadOnlyList<DebugLogEntry> Entries
    {
        // Copies under the lock, so a caller can enumerate while other threads log; later entries
        // show only in a new read.
        get { lock (gate) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages(DebugLogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public IEnumerable<Exception> Exceptions => Entries.Where(e => e.Exception is not null).Select(e => e.Exception!);

    public void Dispose() => subscription.Dispose();

    private void Add(DebugLogEntry entry)
    {
        lock (gate) entries.Add(entry);
    }
}
